/*
 * Checks that named actions combine keys, pointer, gamepad and on-screen controls into one answer.
 * Table builds a host with a "fire" button and a "walk" stick, and the calling test disposes that
 * host. Frame steps once and reads an action during the step, because a press is reported for a
 * single frame. Device input is set on the host before a step, on-screen input on the actions
 * themselves.
 */
namespace Blockrun.Tests.Engine.Input;

public class InputActionsTests
{
    private static (HeadlessHost Host, InputActions Actions) Table()
    {
        var host = new HeadlessHost();
        var actions = InputActions.Of(host.World);
        // The left pointer button counts only while the pointer is locked; the key and the gamepad
        // button have no such condition.
        actions.Bind("fire", Key.Space, GamepadButton.South, InputBinding.Of(PointerButton.Left, onlyWhilePointerLocked: true));
        actions.BindStick("walk", new StickBinding { Up = new[] { Key.W }, Right = new[] { Key.D }, Gamepad = GamepadStick.Left, Clamped = true });
        return (host, actions);
    }

    /// <summary>Runs one frame and reports what the action read inside it.</summary>
    private static (bool Pressed, bool Held) Frame(HeadlessHost host, InputActions actions, string action)
    {
        (bool, bool) seen = default;
        // Runs in the late step, inside the frame being tested. It is taken off again afterwards,
        // so that handlers from earlier calls do not pile up on the world.
        void Read() => seen = (actions.WasPressed(action), actions.IsHeld(action));
        host.World.LateStep += Read;
        host.Step();
        host.World.LateStep -= Read;
        return seen;
    }

    [Fact]
    public void A_bound_key_and_an_on_screen_press_each_fire_the_action_once_and_hold_it_until_let_go()
    {
        var (host, actions) = Table();
        using var _ = host;
        host.Hold(Key.Space);
        Assert.Equal((true, true), Frame(host, actions, "fire"));
        // The key is still down, so the action stays held but no longer counts as pressed.
        Assert.Equal((false, true), Frame(host, actions, "fire"));
        host.Release(Key.Space);
        Assert.Equal((false, false), Frame(host, actions, "fire"));

        actions.Press("fire");
        Assert.Equal((true, true), Frame(host, actions, "fire"));
        Assert.Equal((false, true), Frame(host, actions, "fire"));
        actions.Release("fire");
        Assert.Equal((false, false), Frame(host, actions, "fire"));

        actions.Press("unbound"); // an on-screen button needs no device binding
        Assert.Equal((true, true), Frame(host, actions, "unbound"));
    }

    [Fact]
    public void A_pointer_binding_that_needs_the_captured_pointer_ignores_a_click_on_the_ui()
    {
        var (host, actions) = Table();
        using var _ = host;
        host.HoldPointer();
        Assert.Equal((false, false), Frame(host, actions, "fire"));
        host.ReleasePointer();
        // A frame with the button up, so that holding it again counts as a new press.
        host.Step();

        host.Input.PointerLocked = true;
        host.HoldPointer();
        Assert.Equal((true, true), Frame(host, actions, "fire"));
    }

    [Fact]
    public void A_clamped_stick_adds_its_keys_pad_and_on_screen_value_within_length_one()
    {
        var (host, actions) = Table();
        using var _ = host;
        host.Hold(Key.W);
        host.Hold(Key.D);
        host.SetGamepad(new GamepadFrame(new Vector2(0.5f, 0), Vector2.Zero, Array.Empty<GamepadButton>()));
        host.Step();
        // W and D together already reach a length of about 1.41 before the pad adds 0.5, so the
        // sum has to be cut back to 1.
        Assert.Equal(1f, actions.Stick("walk", StickSource.Keys | StickSource.Gamepad).Length(), 3);

        host.Release(Key.W);
        host.Release(Key.D);
        host.SetGamepad(null);
        actions.SetStick("walk", new Vector2(0, -0.4f));
        host.Step();
        // A value shorter than 1 passes unchanged; clamping does not stretch it.
        Assert.Equal(new Vector2(0, -0.4f), actions.Stick("walk"));
        // Asking for keys and gamepad alone leaves the on-screen value out.
        Assert.Equal(Vector2.Zero, actions.Stick("walk", StickSource.Keys | StickSource.Gamepad));
        Assert.Equal(Vector2.Zero, actions.Stick("unbound"));
    }
}
