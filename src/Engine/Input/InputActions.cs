using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The game's actions over every device: move and look sticks, jump, attack and pause. Keyboard and mouse,
/// a gamepad and the on-screen controls all feed the same actions. Installed as a world service; reads the
/// raw <see cref="InputState"/> the host writes each frame.
/// </summary>
public sealed class InputActions
{
    /// <summary>Mouse pixels that make one unit of look stick (so a brisk flick reads about 1).</summary>
    public const float MousePixelsPerUnit = 12f;
    /// <summary>Touch-drag pixels on the right half of the screen that make one unit of look stick.</summary>
    public const float DragPixelsPerUnit = 10f;

    private readonly World _world;
    private Vector2 _touchMove;
    private Vector2 _touchLook;
    private bool _jumpPressed, _attackPressed, _attackHeld, _jumpHeld;
    private int _dragFinger = -1;

    private InputActions(World world) => _world = world;

    public static InputActions Install(World world)
    {
        var existing = world.GetService<InputActions>();
        if (existing != null) return existing;
        var actions = new InputActions(world);
        world.SetService(actions);
        world.FrameStarted += actions.UpdateTouchLook;
        world.FrameEnded += actions.EndFrame;
        return actions;
    }

    public static InputActions Of(World world) => world.GetService<InputActions>() ?? Install(world);

    /// <summary>Whether the pointer is over an on-screen widget this frame (set by the UI layer).</summary>
    public Func<bool>? PointerOverUi { get; set; }

    private InputState Raw => _world.GetService<InputState>() ?? EmptyState;
    private static readonly InputState EmptyState = new();

    /// <summary>Keyboard (WASD and arrows) and gamepad movement, -1..1 on each axis, y forward.</summary>
    public Vector2 MoveAction
    {
        get
        {
            var raw = Raw;
            var v = Vector2.Zero;
            if (raw.IsHeld(Key.W) || raw.IsHeld(Key.Up)) v.Y += 1;
            if (raw.IsHeld(Key.S) || raw.IsHeld(Key.Down)) v.Y -= 1;
            if (raw.IsHeld(Key.D) || raw.IsHeld(Key.Right)) v.X += 1;
            if (raw.IsHeld(Key.A) || raw.IsHeld(Key.Left)) v.X -= 1;
            v += raw.LeftStick;
            return MathUtil.ClampMagnitude(v, 1f);
        }
    }

    /// <summary>Mouse look: movement while the right button is held or the pointer is captured, in stick units.</summary>
    public Vector2 LookAction
    {
        get
        {
            var raw = Raw;
            if (!raw.PointerLocked && !raw.IsHeld(PointerButton.Right)) return Vector2.Zero;
            var d = raw.PointerDelta;
            return new Vector2(d.X, -d.Y) / MousePixelsPerUnit;
        }
    }

    /// <summary>The left stick of the active device: the on-screen pad or joystick, the keys and the gamepad.</summary>
    public Vector2 LeftStick => MathUtil.ClampMagnitude(_touchMove + MoveAction, 1f);

    /// <summary>
    /// The right stick of the active device: mouse look, a drag on the right half of the screen, and the
    /// gamepad's right stick (scaled to a frame at 60 Hz, so holding it turns steadily).
    /// </summary>
    public Vector2 RightStick
    {
        get
        {
            var pad = Raw.RightStick * (60f * _world.Time.UnscaledDeltaTime) * 1.5f;
            return LookAction + _touchLook + pad;
        }
    }

    public bool JumpPressed => _jumpPressed || Raw.WasPressed(Key.Space) || Raw.WasPressed(GamepadButton.South);
    public bool JumpHeld => _jumpHeld || Raw.IsHeld(Key.Space) || Raw.IsHeld(GamepadButton.South);

    public bool AttackPressed =>
        _attackPressed || Raw.WasPressed(Key.F) || Raw.WasPressed(GamepadButton.West) ||
        (Raw.WasPressed(PointerButton.Left) && Raw.PointerLocked);

    public bool AttackHeld => _attackHeld || Raw.IsHeld(Key.F) || Raw.IsHeld(GamepadButton.West);

    /// <summary>Switch between the third-person and first-person view (V, or the gamepad's top face button).</summary>
    public bool ViewPressed => Raw.WasPressed(Key.V) || Raw.WasPressed(GamepadButton.North);

    public bool PausePressed => Raw.WasPressed(Key.Escape) || Raw.WasPressed(GamepadButton.Start);

    /// <summary>The on-screen direction pad or joystick reports its value (kept until it reports again).</summary>
    public void SetTouchMove(Vector2 value) => _touchMove = MathUtil.ClampMagnitude(value, 1f);

    public Vector2 TouchMove => _touchMove;

    /// <summary>An on-screen jump button was pressed (counts for this frame) or is held.</summary>
    public void PressJump() { _jumpPressed = true; _jumpHeld = true; }
    public void ReleaseJump() => _jumpHeld = false;
    public void PressAttack() { _attackPressed = true; _attackHeld = true; }
    public void ReleaseAttack() => _attackHeld = false;

    /// <summary>Runs at the start of each frame: turns a drag on the right half of the screen into look input.</summary>
    private void UpdateTouchLook()
    {
        var raw = Raw;
        var screen = _world.GetService<ScreenInfo>();
        var width = screen?.Width ?? 1280;
        _touchLook = Vector2.Zero;
        if (raw.WasPressed(PointerButton.Left) && raw.PointerPosition.X > width / 2f && !(PointerOverUi?.Invoke() ?? false))
            _dragFinger = 0;
        if (_dragFinger == 0 && raw.IsHeld(PointerButton.Left) && !raw.PointerLocked)
        {
            var d = raw.PointerDelta;
            _touchLook = new Vector2(d.X, -d.Y) / DragPixelsPerUnit;
        }
        if (!raw.IsHeld(PointerButton.Left)) _dragFinger = -1;
    }

    private void EndFrame()
    {
        _jumpPressed = false;
        _attackPressed = false;
    }
}
