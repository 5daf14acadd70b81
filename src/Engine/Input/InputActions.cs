using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A table of named actions over every device, filled by the game: button actions bound to keys, gamepad
/// and pointer buttons, and stick actions bound to direction keys, a thumbstick and the pointer. On-screen
/// controls feed the same actions by name (<see cref="Press"/>, <see cref="SetStick"/>). An action nobody
/// bound reads as never pressed by a device; its on-screen presses still count. Installed as a world
/// service; reads the raw <see cref="InputState"/> the host writes each frame.
/// </summary>
public sealed class InputActions
{
    /// <summary>Mouse pixels that make one unit of look stick (so a brisk flick reads about 1).</summary>
    public const float MousePixelsPerUnit = 12f;
    /// <summary>Touch-drag pixels on the right half of the screen that make one unit of look stick.</summary>
    public const float DragPixelsPerUnit = 10f;

    private readonly World _world;
    private readonly Dictionary<string, List<InputBinding>> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StickBinding> _sticks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _screenSticks = new(StringComparer.Ordinal);
    private readonly HashSet<string> _screenPressed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _screenHeld = new(StringComparer.Ordinal);
    private Vector2 _dragLook;
    private int _dragFinger = -1;

    private InputActions(World world) => _world = world;

    public static InputActions Install(World world)
    {
        var existing = world.GetService<InputActions>();
        if (existing != null) return existing;
        var actions = new InputActions(world);
        world.SetService(actions);
        world.FrameStarted += actions.UpdateDragLook;
        world.FrameEnded += actions.EndFrame;
        return actions;
    }

    public static InputActions Of(World world) => world.GetService<InputActions>() ?? Install(world);

    /// <summary>Whether the pointer is over an on-screen widget this frame (set by the UI layer).</summary>
    public Func<bool>? PointerOverUi { get; set; }

    private InputState Raw => _world.GetService<InputState>() ?? EmptyState;
    private static readonly InputState EmptyState = new();

    // ---- the table ----

    /// <summary>Adds device controls to a button action.</summary>
    public void Bind(string action, params InputBinding[] bindings)
    {
        if (!_buttons.TryGetValue(action, out var list)) _buttons[action] = list = new List<InputBinding>();
        list.AddRange(bindings);
    }

    /// <summary>Sets what feeds a stick action, replacing what fed it before.</summary>
    public void BindStick(string stick, StickBinding binding) => _sticks[stick] = binding;

    public IReadOnlyCollection<string> ButtonActions => _buttons.Keys;
    public IReadOnlyCollection<string> StickActions => _sticks.Keys;

    public IReadOnlyList<InputBinding> BindingsOf(string action) =>
        _buttons.TryGetValue(action, out var list) ? list : Array.Empty<InputBinding>();

    public StickBinding? StickBindingOf(string stick) => _sticks.GetValueOrDefault(stick);

    // ---- button actions ----

    /// <summary>The action began this frame on a device or an on-screen button.</summary>
    public bool WasPressed(string action)
    {
        if (_screenPressed.Contains(action)) return true;
        var raw = Raw;
        if (!_buttons.TryGetValue(action, out var list)) return false;
        foreach (var binding in list) // a loop, not Exists: a lambda over raw would be made on every ask
            if (binding.WasPressed(raw)) return true;
        return false;
    }

    public bool IsHeld(string action)
    {
        if (_screenHeld.Contains(action)) return true;
        var raw = Raw;
        if (!_buttons.TryGetValue(action, out var list)) return false;
        foreach (var binding in list)
            if (binding.IsHeld(raw)) return true;
        return false;
    }

    /// <summary>An on-screen button went down: the action counts as pressed this frame and is held until <see cref="Release"/>.</summary>
    public void Press(string action)
    {
        _screenPressed.Add(action);
        _screenHeld.Add(action);
    }

    public void Release(string action) => _screenHeld.Remove(action);

    // ---- stick actions ----

    /// <summary>
    /// The stick's value this frame from the chosen devices, x right and y forward. A clamped stick stays
    /// within length 1; a look stick is in look units (mouse and drag pixels over their units per pixel).
    /// </summary>
    public Vector2 Stick(string stick, StickSource sources = StickSource.All)
    {
        var binding = _sticks.GetValueOrDefault(stick) ?? Unbound;
        var raw = Raw;
        var device = Vector2.Zero;
        if ((sources & StickSource.Keys) != 0) device += Keys(raw, binding);
        if ((sources & StickSource.Gamepad) != 0) device += Gamepad(raw, binding);
        if (binding.Clamped) device = MathUtil.ClampMagnitude(device, 1f);

        var value = device;
        if ((sources & StickSource.Screen) != 0)
        {
            value += _screenSticks.GetValueOrDefault(stick);
            if (binding.PointerLook) value += _dragLook;
        }
        if (binding.Clamped) value = MathUtil.ClampMagnitude(value, 1f);
        if ((sources & StickSource.Mouse) != 0 && binding.PointerLook) value += MouseLook(raw);
        return value;
    }

    /// <summary>An on-screen stick reports its value (kept until it reports again).</summary>
    public void SetStick(string stick, Vector2 value) => _screenSticks[stick] = MathUtil.ClampMagnitude(value, 1f);

    private static readonly StickBinding Unbound = new();

    private static Vector2 Keys(InputState raw, StickBinding binding)
    {
        var v = Vector2.Zero;
        if (AnyHeld(raw, binding.Up)) v.Y += 1;
        if (AnyHeld(raw, binding.Down)) v.Y -= 1;
        if (AnyHeld(raw, binding.Right)) v.X += 1;
        if (AnyHeld(raw, binding.Left)) v.X -= 1;
        return v;
    }

    private static bool AnyHeld(InputState raw, IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++) // indexed: a foreach over the interface would make an enumerator
            if (raw.IsHeld(keys[i])) return true;
        return false;
    }

    private Vector2 Gamepad(InputState raw, StickBinding binding)
    {
        if (binding.Gamepad is not { } stick) return Vector2.Zero;
        var value = (stick == GamepadStick.Left ? raw.LeftStick : raw.RightStick) * binding.GamepadScale;
        return binding.GamepadPerFrame ? value * (60f * _world.Time.UnscaledDeltaTime) : value;
    }

    /// <summary>Mouse movement while the right button is held or the pointer is captured, in stick units.</summary>
    private static Vector2 MouseLook(InputState raw)
    {
        if (!raw.PointerLocked && !raw.IsHeld(PointerButton.Right)) return Vector2.Zero;
        var d = raw.PointerDelta;
        return new Vector2(d.X, -d.Y) / MousePixelsPerUnit;
    }

    /// <summary>Runs at the start of each frame: turns a drag on the right half of the screen into look input.</summary>
    private void UpdateDragLook()
    {
        var raw = Raw;
        var screen = _world.GetService<ScreenInfo>();
        var width = screen?.Width ?? 1280;
        _dragLook = Vector2.Zero;
        if (raw.WasPressed(PointerButton.Left) && raw.PointerPosition.X > width / 2f && !(PointerOverUi?.Invoke() ?? false))
            _dragFinger = 0;
        if (_dragFinger == 0 && raw.IsHeld(PointerButton.Left) && !raw.PointerLocked)
        {
            var d = raw.PointerDelta;
            _dragLook = new Vector2(d.X, -d.Y) / DragPixelsPerUnit;
        }
        if (!raw.IsHeld(PointerButton.Left)) _dragFinger = -1;
    }

    private void EndFrame() => _screenPressed.Clear();
}
