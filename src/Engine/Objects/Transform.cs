using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed only after something up the chain changed.
/// </summary>
public sealed class Transform
{
    /// <summary>Shared by every transform without children until its first comes (most blocks of a level never have one); never written.</summary>
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform> _children = NoChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            // In SetParent this runs after the old parent's list has dropped this transform and
            // before the new parent's list has gained it.
            GameObject.World.OnHierarchyChanged();
        }
    }

    private Transform? _parent;
    /// <summary>
    /// A live view, not a copy: reparenting or reordering a child inside a foreach over it makes
    /// the List enumerator throw on its next step.
    /// </summary>
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform or any parent; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing here stops rounding from building up over repeated turns; the Rotation
        // setter passes through here as well.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied roll, pitch, yaw.</summary>
    public Vector3 LocalEulerAngles
    {
        // Angles are worked out from the quaternion, so they may differ from those written: (100,
        // 0, 0) reads back as about (80, 180, 180), the same rotation.
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            // The world point is taken back through the parent's full matrix, scale included, so
            // this needs a parent matrix that can be inverted, with no zero scale up the chain.
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // The parent's turn is undone on the left because Refresh applies it there: under a
            // parent yawed 90, a world yaw of 120 is stored as 30.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>Scale as seen in the world, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    /// <summary>
    /// Rotation alone is applied, so a direction keeps its length whatever the scale or position,
    /// unlike TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis toward a point; up is the world up unless given.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null)
    {
        var direction = worldPoint - Position;
        // A point within about 0.00001 units gives no usable direction, so the rotation is left as
        // it is.
        if (direction.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(direction, up ?? Vector3.UnitY);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>True when <paramref name="ancestor"/> is this transform's parent or a parent further up (not this transform itself).</summary>
    public bool IsBelow(Transform ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Moves this transform under another, keeping its world place unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent == this || (parent != null && parent.IsBelow(this)))
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        var wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?.AddChild(this);
        MarkDirty();

        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        GameObject.OnParentChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        // The count is taken after the removal, so an index past the end appends. World values do
        // not depend on sibling order, so nothing is marked dirty.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first direct or deeper child with this name, or null. "a/b" walks a path.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            Transform? current = this;
            foreach (var part in name.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                // Each part is matched against direct children, and the first match is followed
                // without trying a later sibling of the same name. Empty parts are dropped, so
                // "a//b" equals "a/b".
                current = current?._children.FirstOrDefault(c => c.GameObject.Name == part);
                if (current == null) return null;
            }
            return current;
        }
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name) return child;
            // The search goes depth first: a match deep under the first child wins over a direct
            // child further down the list.
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private void AddChild(Transform child)
    {
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Transform>();
        _children.Add(child);
    }

    /// <summary>Room for <paramref name="more"/> children beyond those it has, so children joining later grow nothing.</summary>
    internal void MakeRoomForChildren(int more)
    {
        if (more <= 0) return;
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Transform>(more);
        else _children.EnsureCapacity(_children.Count + more);
    }

    internal void DetachForDestroy()
    {
        // The removal needs the old Parent, so it comes before the link is cleared.
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        GameObject.OnTransformChanged();
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Row vectors apply the left factor first: scale, then rotation, then translation, then
        // the parent. With a parent at x 10 scaled by 2, a child at local x 1 lands at 12.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            // Rotation is combined apart from the matrix, so scale never enters it; with
            // quaternions the right factor applies first, hence the reversed order.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
