/*
 * Holds the shared colours that the screen builders pass to buttons, bands, plates and captions,
 * parsed from hex text once when the class is first used. Changing a value here recolours each
 * screen that names it.
 */
namespace TovoGame;

/// <summary>The colours of the block world's screens.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#5DA9E9");
    public static readonly Color SkyDeep = Color.FromHex("#2F6FB3");
    public static readonly Color Grass = Color.FromHex("#5FAE3E");
    public static readonly Color Dirt = Color.FromHex("#7A5230");
    public static readonly Color Stone = Color.FromHex("#8A8A8A");
    public static readonly Color Panel = Color.FromHex("#2B2B36");
    public static readonly Color PanelLight = Color.FromHex("#3E3E4E");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Besides dark lettering, this is the outline colour of titles, faces and shop cells, so a
    /// change shows well beyond text.
    /// </summary>
    public static readonly Color TextDark = Color.FromHex("#1E1E1E");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Ok = Color.FromHex("#46A758");
}
