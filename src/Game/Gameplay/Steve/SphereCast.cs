namespace TovoGame;

/// <summary>
/// A proximity sensor: every frame it gathers the solid colliders on <see cref="Mask"/> that overlap a sphere of
/// <see cref="Radius"/> metres round its object and tells <see cref="CastCallback"/> whether any was found.
/// Listeners that care what was found (the player, not a fellow monster) read <see cref="Found"/>.
/// </summary>
public sealed class SphereCast : MonoBase
{
    public float Radius = 1f;
    public LayerMask Mask = LayerMask.Everything;
    public bool IsDebug;
    public Color ColorDebug = Color.Red;
    /// <summary>Told every frame whether anything of the mask is inside; listeners append.</summary>
    public Action<bool>? CastCallback;

    private readonly List<Collider> _found = new();

    /// <summary>What was inside at this frame's look (never the colliders of its own object or body).</summary>
    public IReadOnlyList<Collider> Found => _found;

    /// <summary>True when a collider tagged <paramref name="tag"/> was inside at this frame's look.</summary>
    public bool FoundTag(string tag)
    {
        foreach (var c in _found)
            if (c.GameObject.ActiveInHierarchy && c.CompareTag(tag)) return true;
        return false;
    }

    protected override void OnUpdate()
    {
        PhysicsWorld.Of(World).OverlapSphere(trans.Position, Radius, _found, Mask, includeTriggers: false);
        var ownBody = OwnBody();
        // Filtered by hand, keeping the order: a filter lambda would capture the body on every frame.
        var kept = 0;
        for (var i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (c.GameObject != GameObject && (ownBody == null || c.AttachedRigidbody != ownBody)) _found[kept++] = c;
        }
        _found.RemoveRange(kept, _found.Count - kept);
        CastCallback?.Invoke(_found.Count > 0);
    }

    private Rigidbody? OwnBody()
    {
        for (var t = trans; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { } body) return body;
        return null;
    }
}
