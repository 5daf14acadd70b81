namespace TovoGame;

/// <summary>
/// Escape (and the gamepad's start button) presses the topmost close button a player could press: it closes
/// the open popup, the settings over the pause before the pause, an ad once its own close box allows it, and
/// over a level with nothing open it presses the pause button. Where nothing is open (the menu by itself) it
/// does nothing. Lives across scene loads, made once for the world.
/// </summary>
public sealed class EscapeInput : Component
{
    public static void Install(World world)
    {
        var holder = new GameObject("EscapeInput");
        world.MarkPersistent(holder);
        holder.AddComponent<EscapeInput>();
    }

    protected override void OnUpdate()
    {
        if (InputActions.Of(World).WasPressed(GameActions.Pause)) EscapeButtons.PressTopmost(World);
    }
}
