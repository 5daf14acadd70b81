using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Draws a primitive shape at its object's transform. A disabled renderer is not drawn. Static renderers are
/// level geometry that never moves: the window merges them by material into a few large meshes, and rebuilds
/// the part of that merge around one of them whenever it is added, removed, switched, moved or given another
/// material (<see cref="DrawnLooks"/> tells it which).
/// </summary>
public sealed class MeshRenderer : Component
{
    private PrimitiveShape _shape = PrimitiveShape.Box;
    private Vector3 _size = Vector3.One;
    private Vector3 _offset;
    /// <summary>Every renderer's look until it is given one (a material never changes, so one serves them all).</summary>
    private static readonly Material White = Material.Plain(Color.White);

    private Material _material = White;
    private bool _isStatic;
    // Where the world's drawn looks keep this renderer while it is drawn; never copied with the object.
    [NonSerialized] internal DrawnLooks? Looks;
    [NonSerialized] internal int LookSlot = -1;

    public PrimitiveShape Shape
    {
        get => _shape;
        set
        {
            if (_shape == value) return;
            _shape = value;
            Looks?.OnChanged(this);
        }
    }

    /// <summary>Full extents in metres, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            Looks?.OnChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            Looks?.OnChanged(this);
        }
    }

    public Material Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            Looks?.OnChanged(this);
        }
    }

    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            var looks = Looks;
            looks?.Remove(this);
            _isStatic = value;
            looks?.Add(this);
        }
    }

    /// <summary>Shape space (centred, unscaled by Size) to world: the offset, then the object's transform.</summary>
    public Matrix4x4 LocalToWorld => Matrix4x4.CreateTranslation(_offset) * Transform.LocalToWorld;

    /// <summary>Sets shape, size, offset and material in one call (for builders).</summary>
    public MeshRenderer Set(PrimitiveShape shape, Vector3 size, Material material, Vector3 offset = default)
    {
        Shape = shape;
        Size = size;
        Material = material;
        Offset = offset;
        return this;
    }

    protected internal override void OnEnable() => DrawnLooks.Of(World).Add(this);

    protected internal override void OnDisable() => Looks?.Remove(this);

    internal override void OnTransformChanged() => Looks?.OnChanged(this);
}
