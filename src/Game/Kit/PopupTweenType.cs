namespace Palvine;

/// <summary>How a popup's main panel comes in and goes out.</summary>
public enum PopupTweenType
{
    Scale = 0,
    Position = 1,
    Static = 2,
    Fade = 3,
}
