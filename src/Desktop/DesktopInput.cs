using Raylib_cs;
using GamepadButton = Blockrun.Engine.GamepadButton;

namespace Blockrun.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into the engine's input state. Raylib keeps only the
/// state at each poll of the window's events, so a tap that goes down and up between two polls leaves no trace
/// there: keys come from its queue of presses instead, and the mouse buttons from the polls the frame pacer
/// makes while it waits. <see cref="Sample"/> takes in what each poll brought; <see cref="Read"/> hands the
/// frame to the engine. A close request is kept the same way: raylib reports the window's close button only
/// until the next poll, and the pacer polls many times a frame.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Key);
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly List<Key> _held = new();
    private readonly List<Key> _tapped = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _tappedButtons = new bool[3];
    private Vector2 _pointerDelta;
    private float _scroll;
    private bool _locked;

    /// <summary>True once the window was asked to close (its close button, the system); it stays true.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Takes in what the last poll of the window's events brought; call once after every poll.</summary>
    public void Sample()
    {
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)code, out var key) && !_tapped.Contains(key)) _tapped.Add(key);
        for (var i = 0; i < Buttons.Length; i++)
            if (Raylib.IsMouseButtonPressed(Buttons[i])) _tappedButtons[i] = true;
        _pointerDelta += Raylib.GetMouseDelta(); // each poll measures motion from the one before
        _scroll += Raylib.GetMouseWheelMove();
    }

    public void Read(InputState input)
    {
        _held.Clear();
        foreach (var (key, raylib) in Keys)
            if (Raylib.IsKeyDown(raylib)) _held.Add(key);
        for (var i = 0; i < Buttons.Length; i++) _buttons[i] = Raylib.IsMouseButtonDown(Buttons[i]);

        GamepadFrame? pad = null;
        if (Raylib.IsGamepadAvailable(0))
        {
            var left = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            var right = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            var held = new List<GamepadButton>();
            foreach (var (button, raylib) in PadButtons)
                if (Raylib.IsGamepadButtonDown(0, raylib)) held.Add(button);
            pad = new GamepadFrame(DeadZone(left), DeadZone(right), held);
        }

        var mouse = Raylib.GetMousePosition();
        input.BeginFrame(_held, mouse, _buttons, _scroll, pad, _tapped, _tappedButtons);
        if (_locked) input.SetPointerDelta(_pointerDelta);
        _tapped.Clear();
        Array.Clear(_tappedButtons);
        _pointerDelta = Vector2.Zero;
        _scroll = 0;

        if (input.PointerLocked != _locked)
        {
            _locked = input.PointerLocked;
            if (_locked) Raylib.DisableCursor(); else Raylib.EnableCursor();
        }
    }

    private static Vector2 DeadZone(Vector2 stick) => stick.Length() < 0.15f ? Vector2.Zero : stick;

    private static readonly (GamepadButton, Raylib_cs.GamepadButton)[] PadButtons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) table.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) table.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) table.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        table.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        });
        return table.ToArray();
    }
}
