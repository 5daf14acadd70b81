namespace TovoGame;

/// <summary>
/// The game's input actions and what is bound to them: move and look sticks, jump, attack, the view switch
/// and pause. Keyboard and mouse, a gamepad and the on-screen controls all feed the same actions. A new key
/// is one more binding here.
/// </summary>
public static class GameActions
{
    /// <summary>Walking: WASD, the arrow keys, the gamepad's left stick and the on-screen pad or joystick.</summary>
    public const string Move = "Move";
    /// <summary>Turning the view: the mouse, a drag on the right half of the screen and the gamepad's right stick.</summary>
    public const string Look = "Look";
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    /// <summary>Switch between the third-person and first-person view.</summary>
    public const string View = "View";
    public const string Pause = "Pause";

    public static void Bind(InputActions actions)
    {
        actions.BindStick(Move, new StickBinding
        {
            Up = new[] { Key.W, Key.Up },
            Down = new[] { Key.S, Key.Down },
            Left = new[] { Key.A, Key.Left },
            Right = new[] { Key.D, Key.Right },
            Gamepad = GamepadStick.Left,
            Clamped = true,
        });
        // The right stick turns 1.5 look units a frame at 60 Hz when pushed all the way.
        actions.BindStick(Look, new StickBinding { Gamepad = GamepadStick.Right, GamepadScale = 1.5f, GamepadPerFrame = true, PointerLook = true });
        actions.Bind(Jump, Key.Space, GamepadButton.South);
        // A left click attacks only while the pointer is captured; otherwise it is pressing the UI.
        actions.Bind(Attack, Key.F, GamepadButton.West, InputBinding.Of(PointerButton.Left, onlyWhilePointerLocked: true));
        actions.Bind(View, Key.V, GamepadButton.North);
        actions.Bind(Pause, Key.Escape, GamepadButton.Start);
    }
}
