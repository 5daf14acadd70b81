namespace Blockrun.Engine;

/// <summary>
/// Whether the app is in the foreground, as the host reports it: a phone pauses an app sent to the background,
/// the desktop window counts as paused while it is minimised and as unfocused while another window has the
/// keyboard. The host calls <see cref="SetPaused"/> and <see cref="SetFocused"/> before a step; listeners hear
/// each change once, on the main thread.
/// </summary>
public sealed class AppLifecycle
{
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;

    /// <summary>True when the app was sent to the background; false when it came back.</summary>
    public event Action<bool>? PauseChanged;
    /// <summary>True when the app got the focus back; false when it lost it.</summary>
    public event Action<bool>? FocusChanged;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The world's lifecycle, made on first use.</summary>
    public static AppLifecycle Of(World world)
    {
        var found = world.GetService<AppLifecycle>();
        if (found != null) return found;
        var made = new AppLifecycle();
        world.SetService(made);
        return made;
    }
}
