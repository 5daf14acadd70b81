namespace TovoGame;

/// <summary>
/// The pause popup over a level: resume, the settings on top of it, the skin market in the menu, or the menu.
/// Time stands still while it is open, so nothing in the level can hurt a paused player; the HUD objects of
/// <see cref="HideList"/> go away meanwhile and come back as it starts to close.
/// </summary>
public sealed class PopupPause : SingletonGame<PopupPause>
{
    public PopupBase PopupBase = null!;
    public List<GameObject> HideList = new();

    public bool IsShow => PopupBase != null && PopupBase.IsShow;

    public void Show()
    {
        if (IsShow) return;
        World.Time.Hold(this);
        PopupBase.Show();
        foreach (var item in HideList) item.SetActive(false);
    }

    public void Hide()
    {
        if (!IsShow) return;
        PopupBase.Hide();
        foreach (var item in HideList) item.SetActive(true);
        World.Time.Release(this);
    }

    public void OnClickResume()
    {
        Hide();
    }

    public void OnClickSetting()
    {
        PopupSettings.Instance.Show();
    }

    /// <summary>The menu opens the skin market on arrival.</summary>
    public void OnClickMarketPlace()
    {
        GameContext.IsOpenSkin = true;
        World.Scenes.Load(Constants.MenuScene);
    }

    public void OnClickMenu()
    {
        World.Scenes.Load(Constants.MenuScene);
    }
}
