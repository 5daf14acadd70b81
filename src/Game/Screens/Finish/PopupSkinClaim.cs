namespace TovoGame;

/// <summary>
/// After a won level in which a skin was found: shows that skin and lets the player own it for a video; the
/// decline appears after a few seconds. It hands on to the win screen once, by the claim or the decline,
/// whichever comes first. A monster's skin found in the level is shown and bought from the monster-skin
/// table: its number is a monster type, and read as a player skin id it would hand over another skin.
/// </summary>
public sealed class PopupSkinClaim : SingletonGame<PopupSkinClaim>
{
    /// <summary>Seconds of game time before the decline button appears.</summary>
    public const float NoThanksDelay = 3.5f;
    /// <summary>Seconds between a claim and the hand-over.</summary>
    public const float HideDelay = 1f;
    public const string NoThanksRoutine = "NoThanksRoutine";
    public const string HideRoutine = "Hide";

    public PopupBase PopupBase = null!;
    public GameObject ButtonClaim = null!;
    public GameObject SelectedPanel = null!;
    public GameObject ButtonNoThanks = null!;
    public List<GameObject> HideList = new();
    public List<SkinClaimSlot> Slots = new();

    private bool _isShown;
    private bool _isHandedOn;
    private bool _isClaimed;

    /// <summary>Opens the popup once per level; false when it was already shown, so the win screen goes on.</summary>
    public bool TryShow()
    {
        if (_isShown) return false;
        Show();
        return true;
    }

    public void Show()
    {
        _isShown = true;
        PopupBase.Show();
        foreach (var hidden in HideList) hidden.SetActive(false);
        var (id, character) = (GameManager.Instance.SkinClaimId, GameManager.Instance.SkinClaimCharacter);
        Slots.FirstOrDefault(s => s.Id == id && s.Character == character)?.SetActive(true);
        StartRoutine(ShowNoThanks(), NoThanksRoutine);
    }

    private IEnumerator ShowNoThanks()
    {
        yield return Wait.Seconds(NoThanksDelay);
        ButtonNoThanks.SetActive(true);
    }

    public void OnClickClaim()
    {
        if (_isClaimed || _isHandedOn) return;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.SkinClaim, OnReward, EndCard.OnAdStatus);
    }

    private void OnReward(int id)
    {
        if (id != AdsRewardID.SkinClaim || _isClaimed || _isHandedOn || IsRemoved) return;
        _isClaimed = true;
        var manager = GameManager.Instance;
        if (manager.SkinClaimCharacter == GameEnum.SkinCharacterType.Monster) SkinMonsterModels.Buy((GameEnum.MonsterType)manager.SkinClaimId);
        else SkinModels.Buy(manager.SkinClaimId);
        ButtonClaim.SetActive(false);
        SelectedPanel.SetActive(true);
        // The decline must not come up afterwards and hand on a second time.
        StopRoutine(NoThanksRoutine);
        ButtonNoThanks.SetActive(false);
        StartRoutine(HideLater(), HideRoutine);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        Hide();
    }

    public void Hide()
    {
        if (_isHandedOn) return;
        _isHandedOn = true;
        StopRoutine(NoThanksRoutine);
        GameManager.Instance.SkinClaimId = GameManager.NoSkinClaim;
        PopupBase.Exit();
        PopupWin.Instance.Show();
    }
}
