namespace TovoGame;

/// <summary>
/// The popup after a death with hearts left: respawn at the last checkpoint behind an interstitial, go to the
/// menu behind one, or pass the level for a rewarded video. The level keeps running behind it.
/// </summary>
public sealed class PopupDied : SingletonGame<PopupDied>
{
    public PopupBase PopupBase = null!;

    // A press that leaves the scene (menu, pass) is final: further presses and late ad answers change nothing.
    private bool _isLeaving;

    public bool IsShow => PopupBase != null && PopupBase.IsShow;

    public void Show()
    {
        _isLeaving = false;
        PopupBase.Show();
    }

    public void Hide() => PopupBase.Hide();

    /// <summary>The respawn does not wait for the ad: it happens in this step whether the interstitial shows or not.</summary>
    public void OnClickReSpawn()
    {
        if (!IsShow || _isLeaving) return;
        AdsManager.Instance.ShowInter(EndCard.OnAdStatus);
        SteveController.Instance.Reborn();
        PopupBase.Hide();
    }

    public void OnClickMenu()
    {
        if (!IsShow || _isLeaving) return;
        _isLeaving = true;
        var left = false;
        AdsManager.Instance.ShowInter(status =>
        {
            if (status == AdsStatusShowType.Show || left || IsRemoved) return;
            left = true;
            AdsFadeIn.Instance.Show(() =>
            {
                if (!IsRemoved) World.Scenes.Load(Constants.MenuScene);
            });
        });
    }

    /// <summary>The level is passed when the video closes, and also when none could be shown; the reward is not needed.</summary>
    public void OnClickPassThisLevel()
    {
        if (!IsShow || _isLeaving) return;
        _isLeaving = true;
        var left = false;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.PassLevel, _ => { }, status =>
        {
            if (status == AdsStatusShowType.Show || left || IsRemoved) return;
            left = true;
            AdsFadeIn.Instance.Show(() =>
            {
                if (!IsRemoved) OnNextLevel();
            });
        });
    }

    /// <summary>
    /// Unlocks the next level as a finish would (an ender eye on the frontier of a short-life or temple run),
    /// then reloads. The eye is for numbered levels only: the elder-dragon level shares the short-life value, and
    /// passing it over and over must not hand out an eye each time.
    /// </summary>
    public void OnNextLevel()
    {
        var mode = LevelMain.Instance.GameType;
        var numbered = (int)GameManager.GameType != 1;
        if (numbered && (mode == GameEnum.GameType.ShortLife || mode == GameEnum.GameType.TempleRun)
            && GameModels.GetCurrentLevel == GameModels.GetData.MaxLevel)
            GameModels.AddEnderEye();
        GameModels.SetMaxLevel();
        GameModels.SetCurrentLevel(GameModels.GetData.MaxLevel);
        World.Scenes.Load(Constants.LoadingScene);
    }
}
