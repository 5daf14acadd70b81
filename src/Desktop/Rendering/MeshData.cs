using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates, a colour per vertex (white on a single
/// shape; in a merged mesh each shape's own colour, so shapes of many colours share one draw) and a baked
/// shade per vertex (the shade lights the mesh when the lighting shader is unavailable). Triangles are kept
/// facing out of the shape.
/// </summary>
internal sealed class MeshData
{
    /// <summary>Raylib meshes index with 16 bits.</summary>
    public const int MaxVertices = 65000;

    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<byte> Shades = new();
    public readonly List<Raylib_cs.Color> Colors = new();
    public readonly List<ushort> Indices = new();
    /// <summary>Per vertex, the corner of its pattern's cell in the <see cref="PatternAtlas"/>; empty on a mesh drawn with a texture of its own.</summary>
    public readonly List<Vector2> Cells = new();
    /// <summary>The vertices as the GPU takes them, every vertex's parts one after the other, once <see cref="Bake"/>d.</summary>
    public readonly List<byte> Baked = new();
    private VertexLayout _bakedLayout;
    private int _bakedVertices = -1;

    public int VertexCount => Positions.Count;
    public bool IsEmpty => Indices.Count == 0;

    /// <summary>Empties the mesh, keeping its room for the next one.</summary>
    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Uvs.Clear();
        Shades.Clear();
        Colors.Clear();
        Indices.Clear();
        Cells.Clear();
        Baked.Clear();
        _bakedVertices = -1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Shades.Add(ShadeOf(normal));
        Colors.Add(Raylib_cs.Color.White);
        return Positions.Count - 1;
    }

    /// <summary>Adds a copy of another mesh's vertex (its normal, shade, colour and cell) at another place and texture coordinate.</summary>
    public int AddCopyOf(MeshData other, int index, Vector3 position, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(other.Normals[index]);
        Uvs.Add(uv);
        Shades.Add(other.Shades[index]);
        Colors.Add(other.Colors[index]);
        if (other.Cells.Count == other.Positions.Count) Cells.Add(other.Cells[index]);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, turning it round if it faces against <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Copies another mesh in, moved by a (row-vector) matrix, its vertices coloured <paramref name="tint"/>.</summary>
    public void Append(MeshData other, Matrix4x4 transform, Raylib_cs.Color tint, Vector2? cell = null)
    {
        if (cell is { } corner)
            for (var i = 0; i < other.Positions.Count; i++) Cells.Add(corner);
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = Positions.Count;
        for (var i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], transform));
            var n = Vector3.TransformNormal(other.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            Normals.Add(n);
            Uvs.Add(other.Uvs[i]);
            Shades.Add(ShadeOf(n));
            Colors.Add(tint);
        }
        foreach (var index in other.Indices) Indices.Add((ushort)(start + index));
    }

    /// <summary>Copies another mesh in as it is (its places, colours and cells), after what this one holds.</summary>
    public void AppendAsItIs(MeshData other)
    {
        var start = Positions.Count;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Uvs.AddRange(other.Uvs);
        Shades.AddRange(other.Shades);
        Colors.AddRange(other.Colors);
        if (other.Cells.Count == other.Positions.Count && Cells.Count == start) Cells.AddRange(other.Cells);
        foreach (var index in other.Indices) Indices.Add((ushort)(start + index));
    }

    /// <summary>
    /// Sends the mesh to the GPU; with <paramref name="bakeShade"/> the vertex colours carry the shade too, for raylib's
    /// unlit shader. Without <paramref name="keepIndices"/> no copy of the indices stays with the mesh: only for a mesh
    /// never handed to raylib's DrawMesh (which would draw it as a plain list of triangles without them).
    /// </summary>
    public Mesh Upload(bool bakeShade, bool keepIndices = true)
    {
        Bake(bakeShade);
        return UploadBaked(keepIndices);
    }

    /// <summary>
    /// Lays the vertices out as the GPU takes them (<see cref="Baked"/>), with <paramref name="bakeShade"/> the
    /// colours darkened by the shade. Touches no graphics state: any thread may bake a mesh; only the window's
    /// thread may send it.
    /// </summary>
    /// <remarks>
    /// Every vertex's parts go into one buffer, one after the other (raylib's own upload makes a buffer for each
    /// part: a software renderer spends about a kilobyte on each buffer besides its data, and a level of a hundred
    /// thousand blocks has thousands of meshes). Parts are stored smaller where that loses nothing: normals that all
    /// point along the axes as signed bytes (-127, 0 and 127 are read back as exactly -1, 0 and 1), texture
    /// coordinates and atlas corners that are all half-precision numbers as they stand (a block's count whole and
    /// half metres, a corner sixteenths) as halves. The shaders read the same numbers either way.
    /// </remarks>
    public unsafe void Bake(bool bakeShade)
    {
        var hasCells = Cells.Count == VertexCount;
        var layout = new VertexLayout(AlongAxes(Normals), AllHalves(Uvs), hasCells, hasCells && AllHalves(Cells));
        var stride = layout.Stride;
        Baked.Clear();
        CollectionsMarshal.SetCount(Baked, VertexCount * stride);
        fixed (byte* data = CollectionsMarshal.AsSpan(Baked))
        {
            for (var i = 0; i < VertexCount; i++)
            {
                var vertex = data + i * stride;
                *(Vector3*)vertex = Positions[i];
                var n = Normals[i];
                if (layout.ByteNormals)
                    (vertex[layout.Normal], vertex[layout.Normal + 1], vertex[layout.Normal + 2], vertex[layout.Normal + 3]) =
                        ((byte)(sbyte)(n.X * 127), (byte)(sbyte)(n.Y * 127), (byte)(sbyte)(n.Z * 127), 0);
                else *(Vector3*)(vertex + layout.Normal) = n;
                Put(vertex + layout.Uv, Uvs[i], layout.HalfUvs);
                var c = Colors[i];
                var shade = bakeShade ? Shades[i] : 255;
                (vertex[layout.Color], vertex[layout.Color + 1], vertex[layout.Color + 2], vertex[layout.Color + 3]) =
                    ((byte)(c.R * shade / 255), (byte)(c.G * shade / 255), (byte)(c.B * shade / 255), c.A);
                if (hasCells) Put(vertex + layout.Cell, Cells[i], layout.HalfCells);
            }
        }
        _bakedLayout = layout;
        _bakedVertices = VertexCount;
    }

    /// <summary>
    /// Sends a <see cref="Bake"/>d mesh to the GPU, on the window's thread, in one buffer straight from
    /// <see cref="Baked"/>; no copy of the vertices stays beside it (drawing reads the buffer, and a software
    /// renderer's is in the same memory).
    /// </summary>
    public unsafe Mesh UploadBaked(bool keepIndices = true)
    {
        var layout = _bakedLayout;
        var stride = layout.Stride;
        if (_bakedVertices != VertexCount || Baked.Count != VertexCount * stride)
            throw new InvalidOperationException("A mesh's vertices must be baked before it is sent.");
        var mesh = new Mesh(VertexCount, Indices.Count / 3);
        var hasCells = layout.HasCells;
        fixed (byte* data = CollectionsMarshal.AsSpan(Baked))
        {
            mesh.AllocIndices();
            CollectionsMarshal.AsSpan(Indices).CopyTo(mesh.IndicesAs<ushort>());
            mesh.VaoId = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(mesh.VaoId);
            mesh.VboId = (uint*)Raylib.MemAlloc(BufferSlots * sizeof(uint)); // zeroed: raylib's unload lets each slot's buffer go
            mesh.VboId[PositionLocation] = Rlgl.LoadVertexBuffer(data, VertexCount * stride, false);
            Attribute(PositionLocation, 3, GlFloat, false, stride, 0);
            Attribute(NormalLocation, 3, layout.ByteNormals ? GlByte : GlFloat, layout.ByteNormals, stride, layout.Normal);
            Attribute(UvLocation, 2, layout.HalfUvs ? GlHalfFloat : GlFloat, false, stride, layout.Uv);
            Attribute(ColorLocation, 4, GlUnsignedByte, true, stride, layout.Color);
            if (hasCells) Attribute(CellLocation, 2, layout.HalfCells ? GlHalfFloat : GlFloat, false, stride, layout.Cell);
            mesh.VboId[IndexSlot] = Rlgl.LoadVertexBufferElement(mesh.Indices, Indices.Count * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
        if (!keepIndices)
        {
            Raylib.MemFree(mesh.Indices);
            mesh.Indices = null;
        }
        return mesh;
    }

    private static void Attribute(uint location, int parts, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, parts, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private static unsafe void Put(byte* at, Vector2 value, bool asHalves)
    {
        if (asHalves) (((Half*)at)[0], ((Half*)at)[1]) = ((Half)value.X, (Half)value.Y);
        else *(Vector2*)at = value;
    }

    /// <summary>Where each part of a vertex lies in the mesh's buffer (bytes from the vertex's start), and how it is stored.</summary>
    private readonly struct VertexLayout
    {
        public readonly bool ByteNormals, HalfUvs, HasCells, HalfCells;
        public readonly int Normal, Uv, Color, Cell, Stride;

        public VertexLayout(bool byteNormals, bool halfUvs, bool hasCells, bool halfCells)
        {
            (ByteNormals, HalfUvs, HasCells, HalfCells) = (byteNormals, halfUvs, hasCells, halfCells);
            Normal = 12; // after the position's three floats
            Uv = Normal + (byteNormals ? 4 : 12);
            Color = Uv + (halfUvs ? 4 : 8);
            Cell = Color + 4;
            Stride = Cell + (!hasCells ? 0 : halfCells ? 4 : 8);
        }
    }

    /// <summary>Whether every value is a half-precision number as it stands (so read back from one, it is the same).</summary>
    private static bool AllHalves(List<Vector2> values)
    {
        foreach (var v in values)
            if ((float)(Half)v.X != v.X || (float)(Half)v.Y != v.Y) return false;
        return true;
    }

    /// <summary>Whether every normal points along an axis, each of its parts exactly -1, 0 or 1.</summary>
    private static bool AlongAxes(List<Vector3> normals)
    {
        foreach (var n in normals)
            if (!IsUnitPart(n.X) || !IsUnitPart(n.Y) || !IsUnitPart(n.Z)) return false;
        return true;

        static bool IsUnitPart(float f) => f == 0f || f == 1f || f == -1f;
    }

    private const int GlByte = 0x1400; // GL_BYTE
    private const int GlUnsignedByte = 0x1401; // GL_UNSIGNED_BYTE
    private const int GlFloat = 0x1406; // GL_FLOAT
    private const int GlHalfFloat = 0x140B; // GL_HALF_FLOAT
    // Raylib's attribute locations (vertexPosition, vertexTexCoord, vertexNormal, vertexColor, vertexTexCoord2).
    private const uint PositionLocation = 0;
    private const uint UvLocation = 1;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const uint CellLocation = 5;
    /// <summary>A mesh's slot for its index buffer, after the slots raylib gives each vertex part's buffer.</summary>
    private const int IndexSlot = 6;
    /// <summary>Slots in a mesh's list of buffers: room for all raylib unloads (it walks its own number of them).</summary>
    private const int BufferSlots = 16;

    /// <summary>Sun from above and one side, for the unlit fallback: tops bright, undersides dark.</summary>
    private static byte ShadeOf(Vector3 n)
    {
        var shade = 0.72f + 0.28f * n.Y - 0.08f * n.X + 0.04f * n.Z;
        return (byte)Math.Clamp(shade * 255f, 90f, 255f);
    }
}
