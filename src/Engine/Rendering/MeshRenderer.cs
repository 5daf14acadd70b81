using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Draws a primitive shape at its object's transform. A disabled renderer is not drawn. Static renderers are
/// level geometry that never moves: the window merges them by material into a few large meshes, and rebuilds
/// that merge whenever one of them is added, removed, switched, moved or given another material.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    /// <summary>Full extents in metres, before the transform's scale.</summary>
    public Vector3 Size = Vector3.One;
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Offset;
    public Material Material = Material.Plain(Color.White);
    public bool IsStatic;

    /// <summary>Shape space (centred, unscaled by Size) to world: the offset, then the object's transform.</summary>
    public Matrix4x4 LocalToWorld => Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;

    /// <summary>Sets shape, size, offset and material in one call (for builders).</summary>
    public MeshRenderer Set(PrimitiveShape shape, Vector3 size, Material material, Vector3 offset = default)
    {
        Shape = shape;
        Size = size;
        Material = material;
        Offset = offset;
        return this;
    }
}
