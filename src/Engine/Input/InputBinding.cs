namespace Blockrun.Engine;

/// <summary>
/// One device control that fires a button action: a key, a gamepad button or a pointer button. A pointer
/// binding may count only while the pointer is captured (a click that aims rather than presses the UI).
/// </summary>
public readonly record struct InputBinding
{
    public Key? Key { get; private init; }
    public GamepadButton? Gamepad { get; private init; }
    public PointerButton? Pointer { get; private init; }
    public bool OnlyWhilePointerLocked { get; private init; }

    public static InputBinding Of(Key key) => new() { Key = key };
    public static InputBinding Of(GamepadButton button) => new() { Gamepad = button };
    public static InputBinding Of(PointerButton button, bool onlyWhilePointerLocked = false) =>
        new() { Pointer = button, OnlyWhilePointerLocked = onlyWhilePointerLocked };

    public static implicit operator InputBinding(Key key) => Of(key);
    public static implicit operator InputBinding(GamepadButton button) => Of(button);

    internal bool WasPressed(InputState raw) =>
        Key is { } key ? raw.WasPressed(key)
        : Gamepad is { } pad ? raw.WasPressed(pad)
        : Pointer is { } button && raw.WasPressed(button) && (!OnlyWhilePointerLocked || raw.PointerLocked);

    internal bool IsHeld(InputState raw) =>
        Key is { } key ? raw.IsHeld(key)
        : Gamepad is { } pad ? raw.IsHeld(pad)
        : Pointer is { } button && raw.IsHeld(button) && (!OnlyWhilePointerLocked || raw.PointerLocked);
}
