namespace Blockrun.Engine;

/// <summary>What feeds a stick action: direction keys, a gamepad thumbstick, and for a look stick the pointer.</summary>
public sealed record StickBinding
{
    public IReadOnlyList<Key> Up { get; init; } = Array.Empty<Key>();
    public IReadOnlyList<Key> Down { get; init; } = Array.Empty<Key>();
    public IReadOnlyList<Key> Left { get; init; } = Array.Empty<Key>();
    public IReadOnlyList<Key> Right { get; init; } = Array.Empty<Key>();
    public GamepadStick? Gamepad { get; init; }
    /// <summary>Multiplies the gamepad thumbstick's value.</summary>
    public float GamepadScale { get; init; } = 1f;
    /// <summary>
    /// The thumbstick is a turning speed: its value also scales with the frame's length in sixtieths of a
    /// second, so holding it turns steadily at any frame rate.
    /// </summary>
    public bool GamepadPerFrame { get; init; }
    /// <summary>Mouse movement and a drag on the right half of the screen feed this stick (a look stick).</summary>
    public bool PointerLook { get; init; }
    /// <summary>The keys and thumbstick together, and then with the on-screen stick, stay within length 1.</summary>
    public bool Clamped { get; init; }
}
