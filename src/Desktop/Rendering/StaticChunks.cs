namespace Blockrun.Desktop;

/// <summary>
/// Which static looks lie in which chunk of the world, and which chunks must be merged again: a look that comes,
/// goes or changes marks its own chunk, and with <c>hiddenFaces</c> also every chunk holding a box whose faces it
/// may hide, uncover or close in (a block on a pillar hides the pillar's top, whatever chunk the pillar's middle lies in),
/// so one change costs the chunks round it, never the level. Keeps the <see cref="HiddenFaces"/> occluders up to
/// date the same way. Members of a chunk stay in the world's creation order, the order a merge has always met
/// them in. Works in the engine's world space.
/// </summary>
public sealed class StaticChunks
{
    /// <summary>Edge of a chunk in metres.</summary>
    public const float ChunkSize = 16f;
    /// <summary>Length in metres past which a shape counts as large: longer than any platform of a course.</summary>
    public const float LargeSize = 64f;
    /// <summary>
    /// How far (metres) past a box a face it hides or closes in may lie: the boxes that close in a hollow (see
    /// <see cref="HiddenFaces.ClosedOver"/>), then the hidden-face test's push and slack, with room.
    /// </summary>
    private const float Margin = HiddenFaces.MaxReach + 0.05f;

    private readonly bool _hiddenFaces;
    private readonly Dictionary<(int, int, int), Chunk> _chunks = new();
    private readonly Dictionary<MeshRenderer, Entry> _entries = new();
    private readonly HashSet<(int, int, int)> _dirty = new();
    private readonly List<(int, int, int)> _dirtyOrder = new();
    /// <summary>Boxes whose faces a change may hide or uncover, waiting to mark their neighbours.</summary>
    private readonly List<(Vector3 Min, Vector3 Max)> _touched = new();
    private readonly List<Entry> _large = new();
    /// <summary>How far (metres) any shape that is not large reaches out of its chunk; it only grows.</summary>
    private float _reach;
    /// <summary>So many changes came that every chunk is merged again.</summary>
    private bool _everyChunk;

    public StaticChunks(bool hiddenFaces) => _hiddenFaces = hiddenFaces;

    /// <summary>Whether a shape whose bounds have this extent (metres along each world axis) is longer than <see cref="LargeSize"/>.</summary>
    public static bool IsLargeExtent(Vector3 extent) => MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) > LargeSize;

    /// <summary>The occluders of every opaque static box (only kept with hidden faces).</summary>
    public HiddenFaces Hidden { get; } = new();

    public int Count => _entries.Count;

    public sealed class Chunk
    {
        public readonly List<MeshRenderer> Members = new();
        /// <summary>Bounds of every member since the chunk was last merged (it only grows in between).</summary>
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
    }

    private struct Entry
    {
        public (int, int, int) Key;
        public Vector3 Min, Max;
        public int Occluder;
        public bool IsLarge;
        public MeshRenderer Renderer;
    }

    /// <summary>Every chunk's key, in the order they were first filled.</summary>
    public Dictionary<(int, int, int), Chunk>.KeyCollection Keys => _chunks.Keys;

    public bool Contains(MeshRenderer renderer) => _entries.ContainsKey(renderer);

    public void Add(MeshRenderer renderer)
    {
        if (_entries.ContainsKey(renderer)) return;
        var m = renderer.LocalToWorld;
        var extent = SceneRenderer.Extent(renderer);
        var half = extent / 2;
        var entry = new Entry
        {
            Key = ChunkOf(m.Translation), Min = m.Translation - half, Max = m.Translation + half, Occluder = -1,
            IsLarge = IsLargeExtent(extent), Renderer = renderer,
        };
        if (_hiddenFaces && renderer.Shape == PrimitiveShape.Box && !renderer.Material.IsTransparent)
            entry.Occluder = Hidden.AddOccluder(m, renderer.Size);
        if (!_chunks.TryGetValue(entry.Key, out var chunk)) _chunks[entry.Key] = chunk = new Chunk();
        chunk.Members.Insert(Place(chunk.Members, renderer.CreationOrder), renderer);
        (chunk.Min, chunk.Max) = (Vector3.Min(chunk.Min, entry.Min), Vector3.Max(chunk.Max, entry.Max));
        if (entry.IsLarge) _large.Add(entry);
        else _reach = MathF.Max(_reach, Overhang(entry));
        _entries[renderer] = entry;
        Touch(entry);
    }

    public void Remove(MeshRenderer renderer)
    {
        if (!_entries.Remove(renderer, out var entry)) return;
        Hidden.RemoveOccluder(entry.Occluder);
        var members = _chunks[entry.Key].Members;
        var at = Place(members, renderer.CreationOrder);
        if (at < members.Count && members[at] == renderer) members.RemoveAt(at);
        else members.Remove(renderer);
        if (entry.IsLarge) _large.RemoveAll(e => e.Renderer == renderer);
        Touch(entry);
    }

    /// <summary>A member moved, changed shape, size or look: it is filed again where it is now.</summary>
    public void Changed(MeshRenderer renderer)
    {
        if (!_entries.ContainsKey(renderer)) return;
        Remove(renderer);
        Add(renderer);
    }

    /// <summary>
    /// Fills <paramref name="keys"/> with the chunks to merge again (cleared first; an emptied one is among them)
    /// and forgets them as dirty. Call <see cref="DropEmpty"/> once they are merged.
    /// </summary>
    public void TakeDirty(List<(int, int, int)> keys)
    {
        keys.Clear();
        if (_touched.Count > 0 || _everyChunk) MarkNeighbours();
        keys.AddRange(_dirtyOrder);
        _dirty.Clear();
        _dirtyOrder.Clear();
    }

    public bool TryGet((int, int, int) key, out Chunk chunk) => _chunks.TryGetValue(key, out chunk!);

    /// <summary>Forgets every look and chunk.</summary>
    public void Clear()
    {
        _chunks.Clear();
        _entries.Clear();
        _dirty.Clear();
        _dirtyOrder.Clear();
        _touched.Clear();
        _large.Clear();
        Hidden.Clear();
        _reach = 0;
        _everyChunk = false;
    }

    /// <summary>A chunk's bounds start again from its members once merged.</summary>
    public void Merged((int, int, int) key)
    {
        if (!_chunks.TryGetValue(key, out var chunk)) return;
        (chunk.Min, chunk.Max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var renderer in chunk.Members)
        {
            var entry = _entries[renderer];
            (chunk.Min, chunk.Max) = (Vector3.Min(chunk.Min, entry.Min), Vector3.Max(chunk.Max, entry.Max));
        }
    }

    /// <summary>Forgets the chunks left without members.</summary>
    public void DropEmpty(List<(int, int, int)> merged)
    {
        foreach (var key in merged)
            if (_chunks.TryGetValue(key, out var chunk) && chunk.Members.Count == 0) _chunks.Remove(key);
    }

    private void Touch(in Entry entry)
    {
        MarkDirty(entry.Key);
        if (!_hiddenFaces || entry.Renderer.Shape != PrimitiveShape.Box || _everyChunk) return;
        // As many changes as chunks (a level being built): merging every chunk costs less than looking round each.
        if (_touched.Count >= Math.Max(_chunks.Count, 64))
        {
            _everyChunk = true;
            _touched.Clear();
        }
        else _touched.Add((entry.Min, entry.Max));
    }

    private void MarkDirty((int, int, int) key)
    {
        if (_dirty.Add(key)) _dirtyOrder.Add(key);
    }

    /// <summary>Marks the chunks holding a box that lies against or inside a box that came, went or changed.</summary>
    private void MarkNeighbours()
    {
        if (_everyChunk)
        {
            foreach (var key in _chunks.Keys) MarkDirty(key);
            _everyChunk = false;
            return;
        }
        foreach (var (min, max) in _touched)
        {
            var (lo, hi) = (min - new Vector3(Margin), max + new Vector3(Margin));
            var (wideLo, wideHi) = (lo - new Vector3(_reach), hi + new Vector3(_reach));
            var span = (wideHi - wideLo) / ChunkSize + Vector3.One;
            if (!(span.X * (double)span.Y * span.Z <= _chunks.Count))
            {
                // A box wider than the level's chunks (the void under a whole level): ask each chunk instead.
                foreach (var (key, chunk) in _chunks)
                    if (Overlaps(chunk.Min, chunk.Max, lo, hi)) MarkDirty(key);
                MarkLarge(lo, hi);
                continue;
            }
            var (from, to) = (ChunkOf(wideLo), ChunkOf(wideHi));
            for (var x = from.Item1; x <= to.Item1; x++)
            for (var y = from.Item2; y <= to.Item2; y++)
            for (var z = from.Item3; z <= to.Item3; z++)
                if (_chunks.TryGetValue((x, y, z), out var chunk) && Overlaps(chunk.Min, chunk.Max, lo, hi)) MarkDirty((x, y, z));
            MarkLarge(lo, hi);
        }
        _touched.Clear();
    }

    private void MarkLarge(Vector3 lo, Vector3 hi)
    {
        foreach (var large in _large)
            if (Overlaps(large.Min, large.Max, lo, hi)) MarkDirty(large.Key);
    }

    private static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;

    /// <summary>How far a shape's bounds reach past its chunk's cell on any side.</summary>
    private static float Overhang(in Entry entry)
    {
        var cellMin = new Vector3(entry.Key.Item1, entry.Key.Item2, entry.Key.Item3) * ChunkSize;
        var past = Vector3.Max(cellMin - entry.Min, entry.Max - (cellMin + new Vector3(ChunkSize)));
        return MathF.Max(0, MathF.Max(past.X, MathF.Max(past.Y, past.Z)));
    }

    /// <summary>Where a member of this creation order stands among a chunk's members (the first not before it).</summary>
    private static int Place(List<MeshRenderer> members, long order)
    {
        var (lo, hi) = (0, members.Count);
        if (hi > 0 && members[hi - 1].CreationOrder < order) return hi; // a level being built comes in order
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (members[mid].CreationOrder < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    public static (int, int, int) ChunkOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / ChunkSize), (int)MathF.Floor(p.Y / ChunkSize), (int)MathF.Floor(p.Z / ChunkSize));
}
