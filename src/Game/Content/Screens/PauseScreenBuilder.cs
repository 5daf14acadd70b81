namespace TovoGame;

/// <summary>The pause popup: resume, settings, the skin market and the menu, one wide button each.</summary>
public static class PauseScreenBuilder
{
    private static readonly Vector2 WideButton = new(520, 110);

    public static PopupPause Build(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupPause", parent, new Vector2(820, 860), new Vector2(0, 40), PopupTweenType.Scale);
        popup.IgnoreTimeScale = true; // game time stands still while it is open
        var panel = popup.PanelMain;
        var pause = popup.GameObject.AddComponent<PopupPause>();
        pause.PopupBase = popup;
        ScreenLook.Header(panel, "PAUSED", Palette.SkyDeep, 820);
        // Escape resumes, as it paused.
        EscapeButton.On(KitUiBuilder.Button("ButtonResume", panel, "RESUME", Palette.Ok, WideButton, new Vector2(0, 150))).OnClick.AddListener(pause.OnClickResume);
        KitUiBuilder.Button("ButtonSetting", panel, "SETTINGS", Palette.SkyDeep, WideButton, new Vector2(0, 20)).OnClick.AddListener(pause.OnClickSetting);
        KitUiBuilder.Button("ButtonMarket", panel, "SKINS", Palette.Gold, WideButton, new Vector2(0, -110)).OnClick.AddListener(pause.OnClickMarketPlace);
        KitUiBuilder.Button("ButtonMenu", panel, "MENU", Palette.PanelLight, WideButton, new Vector2(0, -240)).OnClick.AddListener(pause.OnClickMenu);
        return pause;
    }
}
