namespace Blockrun.Engine;

/// <summary>The shapes a <see cref="MeshRenderer"/> can draw. Sizes are full extents in metres.</summary>
public enum PrimitiveShape
{
    /// <summary>A box of Size (x, y, z), centred on its offset.</summary>
    Box,
    /// <summary>A sphere whose diameter is Size.X.</summary>
    Sphere,
    /// <summary>An upright cylinder: diameter Size.X, height Size.Y.</summary>
    Cylinder,
    /// <summary>A flat square facing up: Size.X by Size.Z.</summary>
    Plane,
    /// <summary>An upright capsule: diameter Size.X, total height Size.Y.</summary>
    Capsule,
}
