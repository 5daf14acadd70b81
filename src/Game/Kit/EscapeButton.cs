namespace Palvine;

/// <summary>
/// Marks the widget that Escape presses: a popup's close cross or CLOSE button, the HUD's pause button, an ad's
/// close box. Escape presses the topmost one a player could press with the mouse (see <see cref="EscapeButtons"/>),
/// so it does what that widget does and nothing where no such widget is open: a popup that offers no way to be
/// closed (a countdown, a choice that must be made) keeps Escape from whatever lies under it.
/// </summary>
public sealed class EscapeButton : Component
{
    /// <summary>What Escape does instead of clicking the widget, for a close box that is not a button.</summary>
    public Action? Press;

    /// <summary>Marks <paramref name="widget"/>; returns it, so a builder can mark a button as it makes it.</summary>
    public static T On<T>(T widget, Action? press = null) where T : Component
    {
        var mark = widget.GameObject.GetComponent<EscapeButton>() ?? widget.GameObject.AddComponent<EscapeButton>();
        mark.Press = press;
        return widget;
    }
}
