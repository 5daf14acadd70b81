using System.Numerics;

namespace Blockrun.Engine;

/// <summary>What a pointer handler is told: where the pointer is and where the press began, in window pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer in window pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in window pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the button went down, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The mouse wheel's turn this frame in notches: positive away from the player (up), negative towards.</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>True once the pointer moved past the drag threshold during this press.</summary>
    public bool Dragging { get; internal set; }
}
