namespace Blockrun.Desktop;

/// <summary>
/// Merges a chunk's opaque box faces that lie in one plane, face one way and look the same into larger
/// rectangles, so the renderer moves and sets up fewer triangles: a flat ground of blocks is a few rectangles
/// instead of two triangles a block. Faces look the same when they share a colour (its alpha the glow), an atlas
/// cell, a normal, and texture coordinates that run on across them: coordinates count metres and the atlas
/// repeats its pattern every metre, so two faces run on when theirs differ by whole metres.
/// A merged rectangle keeps a vertex at every corner of a face in its plane that lies on its outline, and drops
/// only the corners inside it: a neighbour's vertex that met a corner still meets one, so no merged edge passes
/// by a vertex without one of its own there (a T-junction, where the rasteriser leaves pinholes). Its outline is
/// cut into triangles of which none is flat, and a rectangle is only used where that takes fewer triangles than
/// its faces had.
/// </summary>
internal sealed class FaceMerger
{
    /// <summary>Steps a metre is counted in when comparing places (so faces built by different transforms meet).</summary>
    private const float Steps = 1024f;

    /// <summary>Bits of a sort key each of its three parts has: places are counted from the lowest, so a list may span 2048 m.</summary>
    private const int KeyBits = 21;

    private readonly List<Face> _read = new();
    private readonly List<PlaneCorner> _corners = new();
    private readonly Dictionary<Look, int> _looks = new();
    // Sorted by look, then row, then place along it; the corners by plane, row, place and by plane, column, place.
    private Face[] _faces = Array.Empty<Face>();
    private long[] _faceKeys = Array.Empty<long>();
    private PlaneCorner[] _rows = Array.Empty<PlaneCorner>(), _columns = Array.Empty<PlaneCorner>();
    private long[] _rowKeys = Array.Empty<long>(), _columnKeys = Array.Empty<long>();
    private int _count, _cornerCount;
    private (int Plane, int X, int Y) _low;
    private readonly List<int> _members = new();
    private readonly List<PlaneCorner> _outline = new();
    private readonly List<int> _triangles = new();
    // The rectangles chosen, each with its runs of the outlines and triangles below, written once all are chosen.
    private readonly List<(int Face, int Outline, int Corners, int Triangles, int Indices)> _chosen = new();
    private readonly List<PlaneCorner> _outlines = new();
    private readonly List<int> _cuts = new();
    private readonly List<MeshData> _made = new();
    private readonly Stack<MeshData> _spare = new();

    /// <summary>
    /// Merges the faces in <paramref name="meshes"/>, every one a box face of four vertices and two triangles
    /// facing <paramref name="facing"/> (0 to 5: +x, -x, +y, -y, +z, -z), and puts the merged meshes in their
    /// place. Meshes of any other make are left as they are.
    /// </summary>
    public void Merge(List<MeshData> meshes, int facing)
    {
        if (facing is < 0 or > 5 || !ReadFaces(meshes, facing) || !Sorted()) return;
        _chosen.Clear();
        _outlines.Clear();
        _cuts.Clear();
        for (var i = 0; i < _count; i++)
            if (!_faces[i].Used && _faces[i].Look >= 0) Choose(i);
        if (_chosen.Count == 0) return;
        var outward = Vector3.Zero;
        outward[facing / 2] = facing % 2 == 0 ? 1 : -1;
        _made.Clear();
        foreach (var chosen in _chosen) WriteMerged(chosen, meshes, Axes(facing), outward);
        for (var i = 0; i < _count; i++)
            if (!_faces[i].Used) CopyFace(_faces[i], meshes);
        foreach (var mesh in meshes)
        {
            mesh.Clear();
            _spare.Push(mesh);
        }
        meshes.Clear();
        meshes.AddRange(_made);
        _made.Clear();
    }

    /// <summary>Reads every face and the corners of each plane; false when a mesh is not made of box faces.</summary>
    private bool ReadFaces(List<MeshData> meshes, int facing)
    {
        _read.Clear();
        _corners.Clear();
        _looks.Clear();
        var (axis, u, v) = Axes(facing);
        for (var m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m];
            if (mesh.VertexCount % 4 != 0 || mesh.Indices.Count != mesh.VertexCount / 4 * 6) return false;
            var hasCells = mesh.Cells.Count == mesh.VertexCount;
            for (var first = 0; first < mesh.VertexCount; first += 4)
            {
                for (var k = first / 4 * 6; k < first / 4 * 6 + 6; k++)
                    if (mesh.Indices[k] < first || mesh.Indices[k] >= first + 4) return false;
                var face = Read(mesh, m, first, axis, u, v, hasCells);
                _read.Add(face);
                if (face.Plane == int.MinValue) continue;
                for (var c = first; c < first + 4; c++)
                {
                    var p = mesh.Positions[c];
                    _corners.Add(new PlaneCorner(face.Plane, Step(p[u]), Step(p[v]), p));
                }
            }
        }
        return true;
    }

    /// <summary>Sorts the faces and corners by keys packed from their places; false when they spread too far for a key.</summary>
    private bool Sorted()
    {
        var (low, high) = ((int.MaxValue, int.MaxValue, int.MaxValue), (int.MinValue, int.MinValue, int.MinValue));
        foreach (var c in _corners)
            (low, high) = ((Math.Min(low.Item1, c.Plane), Math.Min(low.Item2, c.X), Math.Min(low.Item3, c.Y)),
                (Math.Max(high.Item1, c.Plane), Math.Max(high.Item2, c.X), Math.Max(high.Item3, c.Y)));
        const long most = (1L << KeyBits) - 1;
        if (_corners.Count > 0 && ((long)high.Item1 - low.Item1 > most || (long)high.Item2 - low.Item2 > most || (long)high.Item3 - low.Item3 > most)) return false;
        if (_looks.Count > most) return false;
        _low = low;
        _count = _read.Count;
        _cornerCount = _corners.Count;
        Grow(ref _faces, _count);
        Grow(ref _faceKeys, _count);
        Grow(ref _rows, _cornerCount);
        Grow(ref _columns, _cornerCount);
        Grow(ref _rowKeys, _cornerCount);
        Grow(ref _columnKeys, _cornerCount);
        for (var i = 0; i < _count; i++)
        {
            var f = _read[i];
            _faces[i] = f;
            // Faces that cannot merge go last, each on its own.
            _faceKeys[i] = f.Look < 0 ? long.MaxValue : FaceKey(f.Look, f.X0, f.Y0);
        }
        for (var i = 0; i < _cornerCount; i++)
        {
            var c = _corners[i];
            (_rows[i], _columns[i]) = (c, c);
            (_rowKeys[i], _columnKeys[i]) = (RowKey(c.Plane, c.X, c.Y), ColumnKey(c.Plane, c.X, c.Y));
        }
        Array.Sort(_faceKeys, _faces, 0, _count);
        Array.Sort(_rowKeys, _rows, 0, _cornerCount);
        Array.Sort(_columnKeys, _columns, 0, _cornerCount);
        return true;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count) array = new T[Math.Max(count, array.Length * 2)];
    }

    private static long Key(long a, long b, long c) => a << (2 * KeyBits) | b << KeyBits | c;

    private long FaceKey(int look, int x, int y) => Key(look, y - _low.Y, x - _low.X);

    private long RowKey(int plane, int x, int y) => Key(plane - _low.Plane, y - _low.Y, x - _low.X);

    private long ColumnKey(int plane, int x, int y) => Key(plane - _low.Plane, x - _low.X, y - _low.Y);

    /// <summary>One face: where it lies, which of its vertices is which corner, and its look (-1 when it cannot merge).</summary>
    private Face Read(MeshData mesh, int m, int first, int axis, int u, int v, bool hasCells)
    {
        var face = new Face { Mesh = m, First = first, Look = -1, Plane = int.MinValue };
        var plane = Step(mesh.Positions[first][axis]);
        var (x0, x1, y0, y1) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        for (var c = first; c < first + 4; c++)
        {
            var p = mesh.Positions[c];
            if (Step(p[axis]) != plane) return face;
            (x0, x1) = (Math.Min(x0, Step(p[u])), Math.Max(x1, Step(p[u])));
            (y0, y1) = (Math.Min(y0, Step(p[v])), Math.Max(y1, Step(p[v])));
        }
        face.Plane = plane;
        if (x0 == x1 || y0 == y1) return face;
        // Each corner of the rectangle once, in the order 00, 10, 01, 11.
        Span<int> at = stackalloc int[4] { -1, -1, -1, -1 };
        for (var c = first; c < first + 4; c++)
        {
            var (x, y) = (Step(mesh.Positions[c][u]), Step(mesh.Positions[c][v]));
            if ((x != x0 && x != x1) || (y != y0 && y != y1)) return face;
            var slot = (x == x1 ? 1 : 0) + (y == y1 ? 2 : 0);
            if (at[slot] >= 0) return face;
            at[slot] = c;
            if (Packed(mesh.Colors[c]) != Packed(mesh.Colors[first]) || mesh.Normals[c] != mesh.Normals[first] || (hasCells && mesh.Cells[c] != mesh.Cells[first])) return face;
        }
        (face.X0, face.X1, face.Y0, face.Y1) = (x0, x1, y0, y1);
        (face.C00, face.C10, face.C01, face.C11) = (at[0], at[1], at[2], at[3]);
        var (p00, p10, p01) = (mesh.Positions[at[0]], mesh.Positions[at[1]], mesh.Positions[at[2]]);
        var (t00, t10, t01, t11) = (mesh.Uvs[at[0]], mesh.Uvs[at[1]], mesh.Uvs[at[2]], mesh.Uvs[at[3]]);
        // The texture runs across the face as t = t00 + alongU * (x - x00) + alongV * (y - y00), x and y in metres.
        var alongU = (t10 - t00) / (p10[u] - p00[u]);
        var alongV = (t01 - t00) / (p01[v] - p00[v]);
        if (Vector2.DistanceSquared(t11, t10 + t01 - t00) > 1e-6f) return face;
        var origin = new Vector2((float)Frac(t00.X - alongU.X * (double)p00[u] - alongV.X * (double)p00[v]),
            (float)Frac(t00.Y - alongU.Y * (double)p00[u] - alongV.Y * (double)p00[v]));
        var look = new Look(face.Plane, Packed(mesh.Colors[first]), mesh.Normals[first], hasCells ? mesh.Cells[first] : new Vector2(-1),
            Fine(alongU.X), Fine(alongU.Y), Fine(alongV.X), Fine(alongV.Y), Wrapped(origin.X), Wrapped(origin.Y));
        if (!_looks.TryGetValue(look, out face.Look)) _looks[look] = face.Look = _looks.Count;
        return face;
    }

    /// <summary>
    /// Grows a rectangle of whole faces from face <paramref name="start"/>: a run of faces of its height along x,
    /// then whole rows of faces above it along y; takes it, with its outline and triangles, where merging it saves
    /// triangles.
    /// </summary>
    private void Choose(int start)
    {
        var f = _faces[start];
        _members.Clear();
        _members.Add(start);
        var x1 = f.X1;
        while (TryFace(f.Look, x1, f.Y0, out var next) && _faces[next].Y1 == f.Y1)
        {
            _members.Add(next);
            x1 = _faces[next].X1;
        }
        var y1 = f.Y1;
        while (true)
        {
            var rowStart = _members.Count;
            var (x, top) = (f.X0, int.MinValue);
            while (x < x1 && TryFace(f.Look, x, y1, out var next) && (top == int.MinValue || _faces[next].Y1 == top))
            {
                top = _faces[next].Y1;
                _members.Add(next);
                x = _faces[next].X1;
            }
            if (x != x1)
            {
                _members.RemoveRange(rowStart, _members.Count - rowStart);
                break;
            }
            y1 = top;
        }
        if (_members.Count < 2) return;
        Outline(f.Plane, f.X0, x1, f.Y0, y1);
        if (_outline.Count - 2 >= _members.Count * 2 || !OutlineStrip.Cut(_outline, _triangles)) return;
        foreach (var member in _members) _faces[member].Used = true;
        _chosen.Add((start, _outlines.Count, _outline.Count, _cuts.Count, _triangles.Count));
        _outlines.AddRange(_outline);
        _cuts.AddRange(_triangles);
    }

    /// <summary>An unused face of the look whose lowest corner is there.</summary>
    private bool TryFace(int look, int x, int y, out int face)
    {
        var key = FaceKey(look, x, y);
        for (face = Lower(_faceKeys, _count, key); face < _count && _faceKeys[face] == key; face++)
            if (!_faces[face].Used) return true;
        return false;
    }

    /// <summary>The rectangle's outline in order round it, from its corner at (x0, y0): every corner in the plane on it, once.</summary>
    private void Outline(int plane, int x0, int x1, int y0, int y1)
    {
        _outline.Clear();
        AddRun(_rows, _rowKeys, RowKey(plane, x0, y0), RowKey(plane, x1, y0), column: false, reversed: false);
        AddRun(_columns, _columnKeys, ColumnKey(plane, x1, y0), ColumnKey(plane, x1, y1), column: true, reversed: false);
        AddRun(_rows, _rowKeys, RowKey(plane, x0, y1), RowKey(plane, x1, y1), column: false, reversed: true);
        AddRun(_columns, _columnKeys, ColumnKey(plane, x0, y0), ColumnKey(plane, x0, y1), column: true, reversed: true);
    }

    /// <summary>
    /// Adds the corners on one side, those whose keys run from <paramref name="from"/> to <paramref name="to"/> (one
    /// row or column), forwards or back, leaving out the side's last corner (the next side's first).
    /// </summary>
    private void AddRun(PlaneCorner[] sorted, long[] keys, long from, long to, bool column, bool reversed)
    {
        var start = _outline.Count;
        for (var i = Lower(keys, _cornerCount, from); i < _cornerCount && keys[i] <= to; i++)
        {
            if (_outline.Count > start && keys[i] == keys[i - 1]) continue;
            _outline.Add(sorted[i]);
        }
        if (reversed) _outline.Reverse(start, _outline.Count - start);
        _outline.RemoveAt(_outline.Count - 1);
    }

    private static int Lower(long[] keys, int count, long key)
    {
        var (lo, hi) = (0, count);
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid] < key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Writes a chosen rectangle's triangles with its first face's look, its texture carried on across it.</summary>
    private void WriteMerged((int Face, int Outline, int Corners, int Triangles, int Indices) chosen, List<MeshData> meshes, (int Axis, int U, int V) axes, Vector3 outward)
    {
        var f = _faces[chosen.Face];
        var source = meshes[f.Mesh];
        var (p00, p10, p01) = (source.Positions[f.C00], source.Positions[f.C10], source.Positions[f.C01]);
        var t00 = source.Uvs[f.C00];
        var alongU = (source.Uvs[f.C10] - t00) / (p10[axes.U] - p00[axes.U]);
        var alongV = (source.Uvs[f.C01] - t00) / (p01[axes.V] - p00[axes.V]);
        var target = Target(chosen.Corners);
        var first = target.VertexCount;
        for (var i = chosen.Outline; i < chosen.Outline + chosen.Corners; i++)
        {
            var place = _outlines[i].Position;
            var (du, dv) = (place[axes.U] - (double)p00[axes.U], place[axes.V] - (double)p00[axes.V]);
            var uv = new Vector2((float)(t00.X + alongU.X * du + alongV.X * dv), (float)(t00.Y + alongU.Y * du + alongV.Y * dv));
            target.AddCopyOf(source, f.C00, place, uv);
        }
        for (var i = chosen.Triangles; i < chosen.Triangles + chosen.Indices; i += 3)
            target.AddTriangle(first + _cuts[i], first + _cuts[i + 1], first + _cuts[i + 2], outward);
    }

    private void CopyFace(Face f, List<MeshData> meshes)
    {
        var source = meshes[f.Mesh];
        var target = Target(4);
        var first = target.VertexCount;
        for (var c = f.First; c < f.First + 4; c++) target.AddCopyOf(source, c, source.Positions[c], source.Uvs[c]);
        for (var k = f.First / 4 * 6; k < f.First / 4 * 6 + 6; k++) target.Indices.Add((ushort)(first + source.Indices[k] - f.First));
    }

    /// <summary>The mesh the next piece of <paramref name="vertices"/> vertices goes into.</summary>
    private MeshData Target(int vertices)
    {
        if (_made.Count == 0 || _made[^1].VertexCount + vertices > MeshData.MaxVertices) _made.Add(_spare.Count > 0 ? _spare.Pop() : new MeshData());
        return _made[^1];
    }

    /// <summary>The axis a face of that facing lies across, and the two it spans.</summary>
    private static (int Axis, int U, int V) Axes(int facing)
    {
        var axis = facing / 2;
        return (axis, (axis + 1) % 3, (axis + 2) % 3);
    }

    private static int Step(float metres) => (int)MathF.Round(metres * Steps);

    /// <summary>A rate of texture to metres, to the fineness faces must agree on.</summary>
    private static int Fine(float rate) => (int)MathF.Round(rate * Steps);

    /// <summary>A texture coordinate's part past whole metres, to the fineness faces must agree on (0 and 1 alike).</summary>
    private static int Wrapped(float frac) => (int)MathF.Round(frac * Steps) % (int)Steps;

    private static int Packed(Raylib_cs.Color c) => c.R << 24 | c.G << 16 | c.B << 8 | c.A;

    private static double Frac(double x) => x - Math.Floor(x);

    private struct Face
    {
        public int Mesh, First, Look, Plane, X0, X1, Y0, Y1, C00, C10, C01, C11;
        public bool Used;
    }

    private readonly record struct Look(int Plane, int Color, Vector3 Normal, Vector2 Cell, int AlongUX, int AlongUY, int AlongVX, int AlongVY, int OriginX, int OriginY);
}
