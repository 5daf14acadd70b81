namespace Blockrun.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Raised with the world bounds a static collider took or left (added, removed, moved or
    /// resized); the walkable area drops what it had built there.</summary>
    internal event Action<Aabb>? StaticsChanged;

    /// <summary>Active solid static colliders on <paramref name="mask"/> whose bounds may touch the box.</summary>
    internal void GatherStatics(Aabb box, LayerMask mask, List<Collider> results)
    {
        PrepareQuery();
        results.Clear();
        _static.Query(box, results);
        // Filtered by hand, keeping the order: a filter lambda would capture the mask on every call.
        var kept = 0;
        for (var i = 0; i < results.Count; i++)
        {
            var c = results[i];
            if (!c.IsTrigger && mask.Contains(c.GameObject.Layer) && c.IsActiveAndEnabled) results[kept++] = c;
        }
        results.RemoveRange(kept, results.Count - kept);
    }

    /// <summary>Bounds of every static collider filed so far; false while there is none.</summary>
    internal bool TryGetStaticExtent(out Aabb extent) => _static.TryGetExtent(out extent);

    /// <summary>A static collider moved or changed shape: it is filed again before the next query or step.</summary>
    internal void OnStaticMoved(Collider c) => _static.MarkMoved(c);

    private void OnStaticChanged(Aabb bounds) => StaticsChanged?.Invoke(bounds);
}
