namespace Blockrun.Desktop;

/// <summary>
/// A shape at a size, one face image of it: the key its built mesh is kept under. Compared field by field by
/// hand, enums as numbers: a tuple's comparison goes through the default comparer, which boxes an enum in code
/// compiled ahead of time, and these keys are looked up for every moving look every frame.
/// </summary>
internal readonly struct ShapeKey(PrimitiveShape shape, Vector3 size, FaceGroup group) : IEquatable<ShapeKey>
{
    public PrimitiveShape Shape { get; } = shape;
    public Vector3 Size { get; } = size;
    public FaceGroup Group { get; } = group;

    public bool Equals(ShapeKey other) => Shape == other.Shape && Group == other.Group && Size.Equals(other.Size);
    public override bool Equals(object? obj) => obj is ShapeKey other && Equals(other);
    public override int GetHashCode() => HashCode.Combine((int)Shape, Size, (int)Group);
}
