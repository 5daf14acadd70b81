namespace Blockrun.Engine;

/// <summary>The devices a stick action can be read from; a control scheme may read only some of them.</summary>
[Flags]
public enum StickSource
{
    /// <summary>The four direction keys of the binding.</summary>
    Keys = 1,
    /// <summary>The bound gamepad thumbstick.</summary>
    Gamepad = 2,
    /// <summary>Mouse movement while the pointer is captured or the right button is held (pointer-look sticks).</summary>
    Mouse = 4,
    /// <summary>An on-screen stick's value, and a drag on the right half of the screen (pointer-look sticks).</summary>
    Screen = 8,
    All = Keys | Gamepad | Mouse | Screen,
}
