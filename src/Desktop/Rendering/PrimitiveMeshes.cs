namespace Blockrun.Desktop;

/// <summary>
/// Builds the primitive shapes at their real size, centred. Texture coordinates count metres, so a pattern
/// repeats once per block whatever the size of the box.
/// </summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 16;
    private const int Rings = 10;

    public static MeshData Build(PrimitiveShape shape, Vector3 size, FaceGroup group)
    {
        var mesh = new MeshData();
        switch (shape)
        {
            case PrimitiveShape.Box:
                Box(mesh, size, group);
                break;
            case PrimitiveShape.Plane:
                if (group is FaceGroup.All or FaceGroup.Top) Quad(mesh, Vector3.Zero, Vector3.UnitY, Vector3.UnitX * size.X / 2, Vector3.UnitZ * size.Z / 2, size);
                break;
            case PrimitiveShape.Sphere:
                Rounded(mesh, size.X / 2, 0);
                break;
            case PrimitiveShape.Capsule:
                var radius = size.X / 2;
                Rounded(mesh, radius, Math.Max(size.Y / 2 - radius, 0));
                break;
            case PrimitiveShape.Cylinder:
                Cylinder(mesh, size.X / 2, size.Y);
                break;
        }
        return mesh;
    }

    /// <summary>Outward normals of a box's faces, in the order the faces are built: top, bottom, then the sides.</summary>
    public static readonly Vector3[] BoxFaceNormals = { Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };

    /// <summary>Which face image a box face (an index into <see cref="BoxFaceNormals"/>) wears.</summary>
    public static FaceGroup GroupOfBoxFace(int face) => face switch { 0 => FaceGroup.Top, 1 => FaceGroup.Bottom, _ => FaceGroup.Side };

    /// <summary>One face of a box (an index into <see cref="BoxFaceNormals"/>), exactly as the whole box builds it.</summary>
    public static MeshData BoxFace(Vector3 size, int face)
    {
        var mesh = new MeshData();
        BoxFace(mesh, size, face);
        return mesh;
    }

    private static void Box(MeshData mesh, Vector3 size, FaceGroup group)
    {
        for (var face = 0; face < BoxFaceNormals.Length; face++)
            if (group == FaceGroup.All || GroupOfBoxFace(face) == group) BoxFace(mesh, size, face);
    }

    private static void BoxFace(MeshData mesh, Vector3 size, int face)
    {
        var h = size / 2;
        var normal = BoxFaceNormals[face];
        if (face < 2) Quad(mesh, normal * h.Y, normal, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, size);
        else if (face < 4) Quad(mesh, normal * h.X, normal, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, size);
        else Quad(mesh, normal * h.Z, normal, Vector3.UnitX * h.X, Vector3.UnitY * h.Y, size);
    }

    /// <summary>A rectangle round a centre spanning ±u and ±v; on side faces v is the height, read downwards.</summary>
    private static void Quad(MeshData mesh, Vector3 centre, Vector3 normal, Vector3 u, Vector3 v, Vector3 size)
    {
        var uLength = u.Length();
        var vLength = v.Length();
        var corners = new[] { centre - u - v, centre + u - v, centre + u + v, centre - u + v };
        var uvs = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) };
        var first = -1;
        for (var i = 0; i < 4; i++)
        {
            var uv = new Vector2(uvs[i].X * uLength * 2, uvs[i].Y * vLength * 2);
            var index = mesh.AddVertex(corners[i], normal, uv);
            if (first < 0) first = index;
        }
        mesh.AddTriangle(first, first + 1, first + 2, normal);
        mesh.AddTriangle(first, first + 2, first + 3, normal);
    }

    /// <summary>A sphere (stretch 0) or a capsule: two half spheres pulled apart by ±stretch along y.</summary>
    private static void Rounded(MeshData mesh, float radius, float stretch)
    {
        var rows = new List<int>();
        var rings = Rings + (stretch > 0 ? 1 : 0);
        for (var ring = 0; ring <= rings; ring++)
        {
            // With a stretch the equator is doubled: the upper half ends where the lower half begins.
            var r = stretch > 0 && ring > Rings / 2 ? ring - 1 : ring;
            var phi = MathF.PI * r / Rings;
            var y = MathF.Cos(phi);
            var shift = stretch > 0 ? (ring <= Rings / 2 ? stretch : -stretch) : 0;
            rows.Add(mesh.VertexCount);
            for (var s = 0; s <= Segments; s++)
            {
                var theta = MathF.PI * 2 * s / Segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), y, MathF.Sin(phi) * MathF.Sin(theta));
                mesh.AddVertex(n * radius + new Vector3(0, shift, 0), n, new Vector2((float)s / Segments, (float)ring / rings));
            }
        }
        for (var ring = 0; ring < rings; ring++)
        for (var s = 0; s < Segments; s++)
        {
            var a = rows[ring] + s;
            var b = rows[ring + 1] + s;
            var outward = Vector3.Normalize(mesh.Normals[a] + mesh.Normals[b + 1] + mesh.Normals[b]);
            mesh.AddTriangle(a, b, b + 1, outward);
            mesh.AddTriangle(a, b + 1, a + 1, outward);
        }
    }

    private static void Cylinder(MeshData mesh, float radius, float height)
    {
        var h = height / 2;
        var start = mesh.VertexCount;
        for (var s = 0; s <= Segments; s++)
        {
            var theta = MathF.PI * 2 * s / Segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var u = (float)s / Segments * MathF.PI * 2 * radius;
            mesh.AddVertex(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 0));
            mesh.AddVertex(n * radius - new Vector3(0, h, 0), n, new Vector2(u, height));
        }
        for (var s = 0; s < Segments; s++)
        {
            var top = start + s * 2;
            var outward = Vector3.Normalize(mesh.Normals[top] + mesh.Normals[top + 2]);
            mesh.AddTriangle(top, top + 1, top + 3, outward);
            mesh.AddTriangle(top, top + 3, top + 2, outward);
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(0, side, 0);
            var centre = mesh.AddVertex(new Vector3(0, h * side, 0), normal, new Vector2(0.5f, 0.5f));
            var rim = mesh.VertexCount;
            for (var s = 0; s <= Segments; s++)
            {
                var theta = MathF.PI * 2 * s / Segments;
                var p = new Vector3(MathF.Cos(theta) * radius, h * side, MathF.Sin(theta) * radius);
                mesh.AddVertex(p, normal, new Vector2(p.X + 0.5f, p.Z + 0.5f));
            }
            for (var s = 0; s < Segments; s++) mesh.AddTriangle(centre, rim + s, rim + s + 1, normal);
        }
    }
}
