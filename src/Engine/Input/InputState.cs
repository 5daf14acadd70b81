using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The raw devices for one frame: keys, pointer and gamepad. The host writes it before the frame runs
/// (the desktop from the window, tests from their script); game code reads it through the world.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly bool[] _pointerHeld = new bool[3];
    private readonly bool[] _pointerPressed = new bool[3];
    private readonly bool[] _pointerReleased = new bool[3];
    private readonly HashSet<GamepadButton> _padHeld = new();
    private readonly HashSet<GamepadButton> _padPressed = new();

    /// <summary>Pointer in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }
    public float Scroll { get; private set; }
    /// <summary>The pointer is captured by the window (mouse look); the desktop hides it then.</summary>
    public bool PointerLocked { get; set; }
    public bool GamepadConnected { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);
    /// <summary>Went down this frame.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);
    public bool WasReleased(Key key) => _released.Contains(key);

    public bool IsHeld(PointerButton button) => _pointerHeld[(int)button];
    public bool WasPressed(PointerButton button) => _pointerPressed[(int)button];
    public bool WasReleased(PointerButton button) => _pointerReleased[(int)button];

    public bool IsHeld(GamepadButton button) => _padHeld.Contains(button);
    public bool WasPressed(GamepadButton button) => _padPressed.Contains(button);

    public IEnumerable<Key> HeldKeys => _held;

    /// <summary>
    /// The host's write of a new frame: what is held now; presses and releases follow from the last frame.
    /// <paramref name="tappedKeys"/> and <paramref name="tappedButtons"/> are what went down since the last frame
    /// whether or not it is still down: a tap that came and went between two frames counts as pressed (and
    /// released) for this one frame, and so does a release and press again of something held.
    /// </summary>
    public void BeginFrame(IReadOnlyCollection<Key> heldKeys, Vector2 pointer, IReadOnlyList<bool> pointerButtons,
        float scroll = 0, GamepadFrame? pad = null, IReadOnlyCollection<Key>? tappedKeys = null,
        IReadOnlyList<bool>? tappedButtons = null)
    {
        _pressed.Clear();
        _released.Clear();
        foreach (var key in heldKeys) if (!_held.Contains(key)) _pressed.Add(key);
        foreach (var key in _held) if (!heldKeys.Contains(key)) _released.Add(key);
        foreach (var key in tappedKeys ?? Array.Empty<Key>())
        {
            if (_pressed.Contains(key)) continue;
            _pressed.Add(key);
            if (_held.Contains(key) || !heldKeys.Contains(key)) _released.Add(key);
        }
        _held.Clear();
        foreach (var key in heldKeys) _held.Add(key);

        PointerDelta = pointer - PointerPosition;
        PointerPosition = pointer;
        for (var i = 0; i < 3; i++)
        {
            var now = i < pointerButtons.Count && pointerButtons[i];
            var tapped = tappedButtons != null && i < tappedButtons.Count && tappedButtons[i];
            _pointerPressed[i] = (now && !_pointerHeld[i]) || tapped;
            _pointerReleased[i] = (!now && _pointerHeld[i]) || (tapped && (!now || _pointerHeld[i]));
            _pointerHeld[i] = now;
        }
        Scroll = scroll;

        _padPressed.Clear();
        GamepadConnected = pad != null;
        LeftStick = pad?.LeftStick ?? Vector2.Zero;
        RightStick = pad?.RightStick ?? Vector2.Zero;
        var padNow = pad?.Buttons ?? (IReadOnlyCollection<GamepadButton>)Array.Empty<GamepadButton>();
        foreach (var b in padNow) if (!_padHeld.Contains(b)) _padPressed.Add(b);
        _padHeld.Clear();
        foreach (var b in padNow) _padHeld.Add(b);
    }

    /// <summary>Overrides the pointer movement (a host with a captured pointer reports raw motion).</summary>
    public void SetPointerDelta(Vector2 delta) => PointerDelta = delta;
}

/// <summary>One frame of a gamepad: sticks in -1..1 (y up) and the held buttons.</summary>
public sealed record GamepadFrame(Vector2 LeftStick, Vector2 RightStick, IReadOnlyCollection<GamepadButton> Buttons);
