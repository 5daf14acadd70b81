using System.Globalization;

namespace TovoGame;

/// <summary>
/// The end of a won level. <see cref="Show"/> first hands over to the skin claim and the ender portal when the
/// level yielded them (each calls Show again when it closes), then opens the win screen: the run's gold goes
/// into the record once, the play time shows, and the player picks triple gold, the next level or the menu.
/// The first button pressed decides: the screen leaves once, whatever order the ad's answers come in.
/// </summary>
public sealed class PopupWin : SingletonGame<PopupWin>
{
    public const string EffectRoutine = "WinEffectRoutine";

    public PopupBase PopupBase = null!;
    public Text TxtGoldClaim = null!;
    public Text TxtTime = null!;
    public GameObject ButtonX3 = null!;
    /// <summary>HUD objects hidden when the win screen opens; this screen never shows them again.</summary>
    public List<GameObject> HideList = new();
    /// <summary>Celebration effects, switched on half a second apart.</summary>
    public List<GameObject> EffectList = new();

    /// <summary>
    /// Opens the skin-claim popup and returns true, or returns false when there is none to open; the popup
    /// calls <see cref="Show"/> again when it closes. Unset, the win screen follows at once.
    /// </summary>
    public Func<bool>? OpenSkinClaim;
    /// <summary>As <see cref="OpenSkinClaim"/>, for the ender-portal popup.</summary>
    public Func<bool>? OpenEnderPortal;

    private int _totalGold;
    private bool _isOpened;
    private bool _isPressed;
    private bool _isTripled;
    private bool _isMovingOn;
    // The menu was chosen: the interstitial's answers that follow may lower the end card, never start a level.
    private bool _isMenuChosen;

    public int TotalGold => _totalGold;
    public bool IsOpened => _isOpened;

    public void Show()
    {
        var manager = SingletonGame<GameManager>.HasInstance ? GameManager.Instance : null;
        if (manager != null && manager.HasSkinClaim && OpenSkinClaim?.Invoke() == true) return;
        if (manager != null && manager.IsEnderEyeClaimed && OpenEnderPortal?.Invoke() == true) return;
        // The run's gold goes into the record once per level, however often the chain comes back here.
        if (_isOpened) return;
        _isOpened = true;

        manager?.StopAllRoutines();
        SoundManager.Instance?.StopAllMusic();
        SoundUtils.Win();
        SoundUtils.Clap();

        PopupBase.Show();
        foreach (var hidden in HideList) hidden.SetActive(false);

        _totalGold = UI_Gold.Instance.TotalGoldClaim;
        TxtGoldClaim.Value = _totalGold.ToString(CultureInfo.InvariantCulture);
        GameModels.SetMoney(_totalGold);

        TxtTime.Value = StringUtils.ConvertSecondTo_M_S(manager?.TotalTime ?? 0);

        for (var i = 0; i < EffectList.Count; i++)
            StartRoutine(SwitchOn(EffectList[i], i * 0.5f + 0.1f), EffectRoutine);
    }

    public void Hide() => PopupBase.Hide();

    private static IEnumerator SwitchOn(GameObject effect, float seconds)
    {
        yield return Wait.Seconds(seconds);
        effect.SetActive(true);
    }

    public void OnClickNext()
    {
        if (!TryPress()) return;
        NextLevel();
    }

    public void OnClickMenu()
    {
        if (!TryPress()) return;
        _isMenuChosen = true;
        NextLevel();
        World.Scenes.Load(Constants.MenuScene);
    }

    public void OnClickX3Gold()
    {
        if (!TryPress()) return;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.X3Gold, OnX3Reward, status =>
        {
            if (status != AdsStatusShowType.Show) FadeToNext();
        });
    }

    // Only the triple-gold reward counts, and once; it may come just before or just after the close.
    private void OnX3Reward(int id)
    {
        if (id != AdsRewardID.X3Gold || _isTripled || IsRemoved) return;
        _isTripled = true;
        TxtGoldClaim.Value = (_totalGold * 3).ToString(CultureInfo.InvariantCulture);
        GameModels.SetMoney(_totalGold * 2); // with the gold added on opening, three times the run's gold
        UI_CollectEffect.Instance.Show();
        ButtonX3.SetActive(false);
        SoundUtils.ChestOpen();
    }

    /// <summary>
    /// The interstitial before the next level. On screen, the native end card goes up and its close or failure
    /// (or, with no native view, at once) leads on; with no interstitial at all, the level moves on at once.
    /// </summary>
    public void NextLevel()
    {
        var shown = false;
        AdsManager.Instance.ShowInter(status =>
        {
            switch (status)
            {
                case AdsStatusShowType.Show:
                    shown = true;
                    NativeAdFullScreenScene.Instance.Show(FadeToNext, FadeToNext, FadeToNext);
                    break;
                case AdsStatusShowType.Close:
                    NativeAdFullScreenScene.Instance.HideEndCard();
                    break;
                case AdsStatusShowType.Failed:
                    NativeAdFullScreenScene.Instance.HideEndCard();
                    if (!shown) FadeToNext();
                    break;
            }
        });
    }

    /// <summary>The next level: the last level stays the last, any other is followed by the next one.</summary>
    public void OnNext()
    {
        var next = GameModels.GetData.MaxLevel == Constants.MaxLevel ? Constants.MaxLevel : GameModels.GetCurrentLevel + 1;
        GameModels.SetCurrentLevel(next);
        World.Scenes.Load(Constants.LoadingScene);
    }

    private bool TryPress()
    {
        if (!_isOpened || _isPressed) return false;
        _isPressed = true;
        return true;
    }

    private void FadeToNext()
    {
        if (_isMenuChosen || _isMovingOn || IsRemoved) return;
        _isMovingOn = true;
        AdsFadeIn.Instance.Show(() =>
        {
            if (!IsRemoved) OnNext();
        });
    }
}
