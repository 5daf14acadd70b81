using Raylib_cs;
using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Level geometry merged into one mesh per material and face image (split only where a mesh would pass
/// raylib's vertex limit), so a level of hundreds of blocks is a handful of draw calls. It is rebuilt
/// whenever the set of static renderers or anything about them changes.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly List<Batch> _batches = new();
    private long _signature;
    private int _count = -1;

    public ListView<Batch> Batches => new(_batches);

    /// <summary>One merged mesh: everything in it shares a material and a face image.</summary>
    public sealed record Batch(Material Material, FaceGroup Group, Mesh Mesh, Vector3 Centre);

    public void Refresh(IReadOnlyList<MeshRenderer> renderers, PatternLibrary patterns)
    {
        var signature = Signature(renderers);
        if (signature == _signature && renderers.Count == _count) return;
        _signature = signature;
        _count = renderers.Count;
        Rebuild(renderers, patterns);
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers, PatternLibrary patterns)
    {
        Release();
        var pieces = new Dictionary<(PrimitiveShape, Vector3, FaceGroup), MeshData>();
        var building = new Dictionary<(Material, FaceGroup), List<MeshData>>();
        foreach (var renderer in renderers)
        {
            var transform = Mirror.Transform(renderer.LocalToWorld);
            foreach (var group in SceneRenderer.GroupsFor(renderer, patterns))
            {
                var key = (renderer.Shape, renderer.Size, group);
                if (!pieces.TryGetValue(key, out var piece)) pieces[key] = piece = PrimitiveMeshes.Build(renderer.Shape, renderer.Size, group);
                if (piece.IsEmpty) continue;
                if (!building.TryGetValue((renderer.Material, group), out var chunks))
                    building[(renderer.Material, group)] = chunks = new List<MeshData> { new() };
                if (chunks[^1].VertexCount + piece.VertexCount > MeshData.MaxVertices) chunks.Add(new MeshData());
                chunks[^1].Append(piece, transform);
            }
        }
        foreach (var ((material, group), chunks) in building)
        foreach (var chunk in chunks)
        {
            if (chunk.IsEmpty) continue;
            var centre = chunk.Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / chunk.VertexCount;
            _batches.Add(new Batch(material, group, chunk.Upload(), centre));
        }
    }

    private static long Signature(IReadOnlyList<MeshRenderer> renderers)
    {
        long hash = 17;
        foreach (var r in renderers)
        {
            hash = hash * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r);
            hash = hash * 31 + r.Transform.Version;
            hash = hash * 31 + HashCode.Combine(r.Material, r.Shape, r.Size, r.Offset);
        }
        return hash;
    }

    private void Release()
    {
        foreach (var batch in _batches) Raylib.UnloadMesh(batch.Mesh);
        _batches.Clear();
    }

    public void Dispose() => Release();
}
