namespace TovoGame;

/// <summary>
/// The victory screen of the elder-dragon level: the music stops, the win and applause sounds play, the HUD
/// goes away for good and the record keeps the dragon as beaten at once, so closing the game before a button
/// is pressed loses nothing. Both buttons lead to the menu, without an ad; the celebration effects come on
/// half a second apart.
/// </summary>
public sealed class PopupElderDragon : SingletonGame<PopupElderDragon>
{
    public const string EffectRoutine = "DragonEffectRoutine";

    public PopupBase PopupBase = null!;
    /// <summary>HUD objects hidden when the popup opens; this popup never shows them again.</summary>
    public List<GameObject> HideList = new();
    public List<GameObject> EffectList = new();

    private bool _isOpened;

    public bool IsOpened => _isOpened;

    public void Show()
    {
        if (_isOpened) return;
        _isOpened = true;
        if (SingletonGame<GameManager>.HasInstance) GameManager.Instance.StopAllRoutines();
        SoundManager.Instance?.StopAllMusic();
        SoundUtils.Win();
        SoundUtils.Clap();
        PopupBase.Show();
        foreach (var item in HideList) item.SetActive(false);
        GameModels.PassElderDragon();
        for (var i = 0; i < EffectList.Count; i++)
            StartRoutine(SwitchOn(EffectList[i], i * 0.5f + 0.1f), EffectRoutine);
    }

    public void Hide() => PopupBase.Hide();

    public void OnClickNext() => World.Scenes.Load(Constants.MenuScene);

    public void OnClickMenu() => World.Scenes.Load(Constants.MenuScene);

    private static IEnumerator SwitchOn(GameObject effect, float seconds)
    {
        yield return Wait.Seconds(seconds);
        effect.SetActive(true);
    }
}
