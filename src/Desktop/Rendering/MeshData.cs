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

    /// <summary>Sends the mesh to the GPU; with <paramref name="bakeShade"/> the vertex colours carry the shade too, for raylib's unlit shader.</summary>
    public unsafe Mesh Upload(bool bakeShade)
    {
        var mesh = new Mesh(VertexCount, Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        if (Cells.Count == VertexCount) mesh.AllocTexCoords2();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<byte>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < VertexCount; i++)
        {
            positions[i] = Positions[i];
            normals[i] = Normals[i];
            uvs[i] = Uvs[i];
            var c = Colors[i];
            var shade = bakeShade ? Shades[i] : 255;
            colors[i * 4] = (byte)(c.R * shade / 255);
            colors[i * 4 + 1] = (byte)(c.G * shade / 255);
            colors[i * 4 + 2] = (byte)(c.B * shade / 255);
            colors[i * 4 + 3] = c.A;
        }
        for (var i = 0; i < Indices.Count; i++) indices[i] = Indices[i];
        if (Cells.Count == VertexCount)
        {
            var cells = mesh.TexCoords2As<Vector2>();
            for (var i = 0; i < VertexCount; i++) cells[i] = Cells[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        ForgetCopies(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Lets raylib's own copy of an uploaded mesh's vertices go: drawing reads the buffers the GPU holds (a software
    /// renderer's are in the same memory), and a level of a hundred thousand blocks would keep every vertex twice.
    /// The indices stay: raylib's DrawMesh draws a mesh without them as a plain list of triangles.
    /// </summary>
    public static unsafe void ForgetCopies(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
        mesh.Colors = null;
    }

    /// <summary>Sun from above and one side, for the unlit fallback: tops bright, undersides dark.</summary>
    private static byte ShadeOf(Vector3 n)
    {
        var shade = 0.72f + 0.28f * n.Y - 0.08f * n.X + 0.04f * n.Z;
        return (byte)Math.Clamp(shade * 255f, 90f, 255f);
    }
}
