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

    private readonly List<Face> _faces = new();
    private readonly Dictionary<Look, int> _looks = new();
    private readonly Dictionary<(int Look, int X, int Y), int> _byCorner = new();
    private readonly List<Corner> _rows = new();
    private readonly List<Corner> _columns = new();
    private readonly List<int> _members = new();
    private readonly List<Corner> _outline = new();
    private readonly List<int> _triangles = new();
    private readonly List<MeshData> _made = new();
    private readonly Stack<MeshData> _spare = new();
    private static readonly Comparison<Face> ByRow = (a, b) => (a.Look, a.Y0, a.X0).CompareTo((b.Look, b.Y0, b.X0));
    private static readonly Comparison<Corner> RowOrder = (a, b) => (a.Plane, a.Y, a.X).CompareTo((b.Plane, b.Y, b.X));
    private static readonly Comparison<Corner> ColumnOrder = (a, b) => (a.Plane, a.X, a.Y).CompareTo((b.Plane, b.X, b.Y));

    /// <summary>
    /// Merges the faces in <paramref name="meshes"/>, every one a box face of four vertices and two triangles
    /// facing <paramref name="facing"/> (0 to 5: +x, -x, +y, -y, +z, -z), and puts the merged meshes in their
    /// place. Meshes of any other make are left as they are.
    /// </summary>
    public void Merge(List<MeshData> meshes, int facing)
    {
        if (facing is < 0 or > 5 || !ReadFaces(meshes, facing)) return;
        _faces.Sort(ByRow);
        _byCorner.Clear();
        for (var i = 0; i < _faces.Count; i++)
            if (_faces[i].Look >= 0) _byCorner.TryAdd((_faces[i].Look, _faces[i].X0, _faces[i].Y0), i);
        _rows.Sort(RowOrder);
        _columns.Sort(ColumnOrder);
        var outward = Vector3.Zero;
        outward[facing / 2] = facing % 2 == 0 ? 1 : -1;
        _made.Clear();
        for (var i = 0; i < _faces.Count; i++)
        {
            if (_faces[i].Used) continue;
            if (_faces[i].Look >= 0 && MergedAt(i, meshes, facing, outward)) continue;
            _faces[i] = _faces[i] with { Used = true };
            CopyFace(_faces[i], meshes);
        }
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
        _faces.Clear();
        _looks.Clear();
        _rows.Clear();
        _columns.Clear();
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
                _faces.Add(face);
                if (face.Plane == int.MinValue) continue;
                for (var c = first; c < first + 4; c++)
                {
                    var p = mesh.Positions[c];
                    var corner = new Corner(face.Plane, Step(p[u]), Step(p[v]), p);
                    _rows.Add(corner);
                    _columns.Add(corner);
                }
            }
        }
        return true;
    }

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
    /// then whole rows of faces above it along y, and writes it merged; false, with nothing written or taken, when
    /// merging it would not save triangles.
    /// </summary>
    private bool MergedAt(int start, List<MeshData> meshes, int facing, Vector3 outward)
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
        if (_members.Count < 2) return false;
        Outline(f.Plane, f.X0, x1, f.Y0, y1);
        if (_outline.Count - 2 >= _members.Count * 2 || !Triangulate()) return false;
        foreach (var member in _members) _faces[member] = _faces[member] with { Used = true };
        WriteMerged(f, meshes, Axes(facing), outward);
        return true;
    }

    /// <summary>An unused face of the look whose lowest corner is there.</summary>
    private bool TryFace(int look, int x, int y, out int face) =>
        _byCorner.TryGetValue((look, x, y), out face) && !_faces[face].Used;

    /// <summary>The rectangle's outline in order round it, from its corner at (x0, y0): every corner in the plane on it, once.</summary>
    private void Outline(int plane, int x0, int x1, int y0, int y1)
    {
        _outline.Clear();
        AddRun(_rows, RowOrder, new Corner(plane, x0, y0, default), x1, false, reversed: false);
        AddRun(_columns, ColumnOrder, new Corner(plane, x1, y0, default), y1, true, reversed: false);
        AddRun(_rows, RowOrder, new Corner(plane, x0, y1, default), x1, false, reversed: true);
        AddRun(_columns, ColumnOrder, new Corner(plane, x0, y0, default), y1, true, reversed: true);
    }

    /// <summary>
    /// Adds the corners on one side: from <paramref name="from"/> along its row (or column) up to <paramref name="to"/>,
    /// or back from there, leaving out the side's last corner (the next side's first).
    /// </summary>
    private void AddRun(List<Corner> sorted, Comparison<Corner> order, Corner from, int to, bool column, bool reversed)
    {
        var begin = Lower(sorted, order, from);
        var start = _outline.Count;
        for (var i = begin; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var along = column ? c.Y : c.X;
            if (c.Plane != from.Plane || (column ? c.X != from.X : c.Y != from.Y) || along > to) break;
            if (_outline.Count > start && (column ? _outline[^1].Y : _outline[^1].X) == along) continue;
            _outline.Add(c);
        }
        if (reversed) _outline.Reverse(start, _outline.Count - start);
        _outline.RemoveAt(_outline.Count - 1);
    }

    private static int Lower(List<Corner> sorted, Comparison<Corner> order, Corner key)
    {
        var (lo, hi) = (0, sorted.Count);
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (order(sorted[mid], key) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// Cuts the outline into a strip of triangles (indices into it) between its two halves from the first corner,
    /// at each step taking the shorter new diagonal of the two that make no flat triangle; false if there is none.
    /// </summary>
    private bool Triangulate()
    {
        _triangles.Clear();
        var n = _outline.Count;
        var (a, b) = (1, n - 1);
        if (Flat(0, a, b)) return false;
        Triangle(0, a, b);
        while (b - a > 1)
        {
            var forward = !Flat(a, a + 1, b);
            var back = !Flat(a, b - 1, b);
            if (!forward && !back) return false;
            if (forward && (!back || Length2(a + 1, b) <= Length2(a, b - 1)))
            {
                Triangle(a, a + 1, b);
                a++;
            }
            else
            {
                Triangle(a, b - 1, b);
                b--;
            }
        }
        return true;
    }

    private void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private bool Flat(int a, int b, int c)
    {
        var (p, q, r) = (_outline[a], _outline[b], _outline[c]);
        return (long)(q.X - p.X) * (r.Y - p.Y) - (long)(q.Y - p.Y) * (r.X - p.X) == 0;
    }

    private long Length2(int a, int b)
    {
        var (dx, dy) = ((long)_outline[a].X - _outline[b].X, (long)_outline[a].Y - _outline[b].Y);
        return dx * dx + dy * dy;
    }

    /// <summary>Writes the outline's triangles with the first face's look, its texture carried on across the rectangle.</summary>
    private void WriteMerged(Face f, List<MeshData> meshes, (int Axis, int U, int V) axes, Vector3 outward)
    {
        var source = meshes[f.Mesh];
        var (p00, p10, p01) = (source.Positions[f.C00], source.Positions[f.C10], source.Positions[f.C01]);
        var t00 = source.Uvs[f.C00];
        var alongU = (source.Uvs[f.C10] - t00) / (p10[axes.U] - p00[axes.U]);
        var alongV = (source.Uvs[f.C01] - t00) / (p01[axes.V] - p00[axes.V]);
        var target = Target(_outline.Count);
        var first = target.VertexCount;
        foreach (var corner in _outline)
        {
            var (du, dv) = (corner.Position[axes.U] - (double)p00[axes.U], corner.Position[axes.V] - (double)p00[axes.V]);
            var uv = new Vector2((float)(t00.X + alongU.X * du + alongV.X * dv), (float)(t00.Y + alongU.Y * du + alongV.Y * dv));
            target.AddCopyOf(source, f.C00, corner.Position, uv);
        }
        for (var i = 0; i < _triangles.Count; i += 3)
            target.AddTriangle(first + _triangles[i], first + _triangles[i + 1], first + _triangles[i + 2], outward);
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

    private record struct Face
    {
        public int Mesh, First, Look, Plane, X0, X1, Y0, Y1, C00, C10, C01, C11;
        public bool Used;
    }

    private readonly record struct Look(int Plane, int Color, Vector3 Normal, Vector2 Cell, int AlongUX, int AlongUY, int AlongVX, int AlongVY, int OriginX, int OriginY);

    /// <summary>A face's corner in its plane, in steps, with its place as the face had it.</summary>
    private readonly record struct Corner(int Plane, int X, int Y, Vector3 Position);
}
