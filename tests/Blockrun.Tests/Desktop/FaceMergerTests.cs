/*
 * Checks FaceMerger.Merge by drawing small maps of box faces as meshes, merging a copy and
 * comparing the result with the untouched input. Faces turns a map string into one mesh, Copy
 * gives Merge its own to work on, and Triangles flattens meshes into Triangle records whose corner
 * weights tell what is drawn at a point. The main test then demands equal area, the same look and
 * pattern at sample points, no new vertices and no corner left in the middle of an outline edge. A
 * second test feeds in a lone triangle, which has to come through untouched.
 */
using System.Numerics;
using Blockrun.Desktop;
using RColor = Raylib_cs.Color;

namespace Blockrun.Tests.Desktop;

public class FaceMergerTests
{
    /// <summary>
    /// BoxFace and Merge number directions differently: the top is face 0 but facing 2, while the
    /// front is 4 in both, so a mix-up would show only in the top fixtures.
    /// </summary>
    private const int TopFace = 0, FrontFace = 4;
    private const int FacingUp = 2, FacingFront = 4;
    private const float Near = 1e-4f;

    private static readonly Vector2 Grass = new(0, 0), Stone = new(0.25f, 0);
    /// <summary>
    /// Green and GreenGlowing differ in alpha alone, so the glowing checkerboard keeps its triangle
    /// count only if alpha counts when colours are compared.
    /// </summary>
    private static readonly RColor Green = new(80, 200, 60, 255), Red = new(200, 40, 40, 255), GreenGlowing = new(80, 200, 60, 0);

    /// <summary>
    /// One block a character, rows one after another ('/' between): 'g' green grass, 'r' red grass, 's' green stone
    /// (another atlas cell), 'e' green grass glowing, 't' green grass turned a quarter round, 'h' turned half round,
    /// 'B' a 2 m block from that cell ('-' the cells it covers), 'o' a 1.5 m block (its pattern does not run on into
    /// the next), '.' nothing. Tops lie at y = 0; fronts (with <paramref name="face"/> the front) stand in z = 0.
    /// </summary>
    public static TheoryData<string, string, int, bool> Fixtures => new()
    {
        { "a 4x4 patch", "gggg/gggg/gggg/gggg", TopFace, true },
        { "an L shape", "gg../gg../gggg/gggg", TopFace, true },
        { "a patch with a hole", "gggg/g.gg/gggg/gggg", TopFace, true },
        { "two colours side by side", "ggrr/ggrr/ggrr/ggrr", TopFace, true },
        { "two colours in a checkerboard", "grgr/rgrg/grgr/rgrg", TopFace, false },
        { "two patterns in a checkerboard", "gsgs/sgsg/gsgs/sgsg", TopFace, false },
        { "glowing and lit in a checkerboard", "gege/egeg/gege/egeg", TopFace, false },
        { "a strip one block wide", "gggggg", TopFace, false },
        { "blocks whose pattern does not run on", "oooo/oooo/oooo/oooo", TopFace, false },
        { "a block turned a quarter round in a patch", "gggg/gtgg/gggg/gggg", TopFace, true },
        { "blocks turned every way", "thth/htht/thth/htht", TopFace, false },
        { "a big block among small ones", "B-gg/--gg/gggg/gggg", TopFace, true },
        { "a big block in a row of small ones", "gggg/gggg/gB-g/g--g", TopFace, true },
        { "a wall's front", "ggg/ggg/ggg", FrontFace, true },
    };

    /// <summary>
    /// The fewer flag tells a drop in the triangle count from no change at all. A 4x4 patch starts
    /// with 32 triangles, and its 16 outline corners allow as few as 14. The strip of six blocks
    /// has 14 outline corners, which need 12 triangles, just what it started with.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Merged_faces_cover_the_same_ground_with_the_same_look_and_no_t_junction(string what, string map, int face, bool fewer)
    {
        var facing = face == TopFace ? FacingUp : FacingFront;
        var original = Faces(map, face);
        // The result is read back from this same list, so the original has to stay outside it to
        // serve as the reference.
        var meshes = new List<MeshData> { Copy(original) };
        new FaceMerger().Merge(meshes, facing);
        var merged = Triangles(meshes);

        var wanted = Triangles(new List<MeshData> { original });
        Assert.True(fewer ? merged.Count < wanted.Count : merged.Count == wanted.Count, $"{what}: {merged.Count} triangles from {wanted.Count}");
        var outward = facing == FacingUp ? Vector3.UnitY : Vector3.UnitZ;
        // The cross product is twice the area, signed by winding: positive along outward means
        // counter-clockwise seen from outside, zero a flat triangle, negative one turned away.
        // This comes before the point checks because a flat triangle would make Weights divide by
        // zero.
        foreach (var t in merged)
            Assert.True(Vector3.Dot(Vector3.Cross(t.B.Position - t.A.Position, t.C.Position - t.A.Position), outward) > Near, $"{what}: a flat or turned triangle at {t.A.Position}");
        // Equal totals catch overlapping triangles, which the point checks below could miss
        // because they stop at the first triangle found.
        Assert.Equal(wanted.Sum(t => t.Area), merged.Sum(t => t.Area), 3);

        // Each original face's middle and points near its corners lie on a merged triangle of its look.
        for (var q = 0; q < original.VertexCount; q += 4)
        {
            // Relies on Faces appending each block's face as four vertices in a row, q to q + 3.
            var corners = Enumerable.Range(q, 4).Select(i => original.Positions[i]).ToArray();
            var middle = (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
            // At 0.8 of the way to a corner, a 1 m face is sampled 0.4 m from its middle along
            // each axis, 0.1 m inside its edges, so a neighbour with another look cannot answer
            // for it.
            foreach (var point in corners.Select(c => Vector3.Lerp(middle, c, 0.8f)).Append(middle))
            {
                var before = wanted.First(t => t.Holds(point, outward));
                // Triangle is a record class, so a point that no triangle holds gives null here
                // instead of a zeroed value.
                var after = merged.FirstOrDefault(t => t.Holds(point, outward));
                Assert.True(after != null, $"{what}: nothing drawn at {point}");
                Assert.True(before.A.Color.Equals(after.A.Color) && before.A.Cell == after.A.Cell && before.A.Normal == after.A.Normal, $"{what}: another look at {point}");
                var (uvBefore, uvAfter) = (before.UvAt(point, outward), after.UvAt(point, outward));
                Assert.True(Wraps(uvBefore.X - uvAfter.X) && Wraps(uvBefore.Y - uvAfter.Y), $"{what}: the pattern at {point} is at {uvAfter}, was {uvBefore}");
            }
        }

        // No merged edge runs past a corner of a face without a vertex of its own there (the outline of the merged
        // ground keeps every corner on it, for the neighbours that meet them), and no vertex is new.
        var originalCorners = original.Positions.ToList();
        foreach (var v in merged.SelectMany(t => t.Corners)) Assert.Contains(originalCorners, c => Vector3.Distance(c, v.Position) < Near);
        var edges = merged.SelectMany(t => t.Edges).ToList();
        foreach (var (a, b) in edges)
        {
            // An edge found more than once is shared by two triangles, corner to corner. At a
            // T-junction one long edge faces two shorter ones, so it matches neither, counts once
            // and goes on to the corner check.
            if (edges.Count(e => Same(e, (a, b))) > 1) continue;
            foreach (var c in originalCorners)
                Assert.False(StrictlyOn(c, a, b), $"{what}: the corner at {c} lies on the edge from {a} to {b} without a vertex");
        }
    }

    /// <summary>
    /// Three vertices cannot make a four-cornered face. The very same MeshData object has to stay
    /// in the list, with its one triangle neither dropped nor cut up.
    /// </summary>
    [Fact]
    public void Meshes_that_are_not_box_faces_are_left_as_they_are()
    {
        var mesh = new MeshData();
        var (a, b, c) = (mesh.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero), mesh.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.UnitX),
            mesh.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.UnitY));
        mesh.AddTriangle(a, b, c, Vector3.UnitY);
        var meshes = new List<MeshData> { mesh };
        new FaceMerger().Merge(meshes, FacingUp);
        Assert.Same(mesh, Assert.Single(meshes));
        Assert.Equal(3, mesh.Indices.Count);
    }

    private static MeshData Faces(string map, int face)
    {
        var mesh = new MeshData();
        var rows = map.Split('/');
        for (var row = 0; row < rows.Length; row++)
        for (var col = 0; col < rows[row].Length; col++)
        {
            var kind = rows[row][col];
            // A '-' adds no face but still takes up its column, so the blocks after a 'B' keep
            // their places.
            if (kind is '.' or '-') continue;
            var size = kind switch { 'B' => 2f, 'o' => 1.5f, _ => 1f };
            var turn = kind switch { 't' => MathF.PI / 2, 'h' => MathF.PI, _ => 0f };
            var (colour, cell) = kind switch { 'r' => (Red, Grass), 's' => (Green, Stone), 'e' => (GreenGlowing, Grass), _ => (Green, Grass) };
            // Centres, not corners: 'B' in column 1 gets x = 1 + 1 = 2 and covers 1 to 3, and 'o'
            // in column 1 gets x = 1.5 + 0.75 = 2.25 and covers 1.5 to 3. A map mixing 'o' with
            // other kinds would not line up, as only 'o' has the wider step.
            var (x, other) = (col * (kind == 'o' ? 1.5f : 1f) + size / 2, row * (kind == 'o' ? 1.5f : 1f) + size / 2);
            // Tops at y = 0 spread over x and z; fronts at z = 0 stacked over x and y.
            var (box, place, axis) = face == TopFace
                ? (new Vector3(size, 1, size), new Vector3(x, -0.5f, other), Vector3.UnitY)
                : (new Vector3(size, size, 1), new Vector3(x, other, -0.5f), Vector3.UnitZ);
            // Turning comes before moving, so a block spins round its own centre; the other way
            // about it would swing round the origin and leave its cell.
            var transform = Matrix4x4.CreateFromAxisAngle(axis, turn) * Matrix4x4.CreateTranslation(place);
            mesh.Append(PrimitiveMeshes.BoxFace(box, face), transform, colour, cell);
        }
        return mesh;
    }

    private static MeshData Copy(MeshData mesh)
    {
        var copy = new MeshData();
        copy.AppendAsItIs(mesh);
        return copy;
    }

    /// <summary>
    /// Takes in every mesh of the list, so it does not matter which one Merge left a triangle in.
    /// Index counts must be multiples of three.
    /// </summary>
    private static List<Triangle> Triangles(List<MeshData> meshes)
    {
        var list = new List<Triangle>();
        foreach (var mesh in meshes)
            for (var i = 0; i < mesh.Indices.Count; i += 3)
                list.Add(new Triangle(VertexOf(mesh, mesh.Indices[i]), VertexOf(mesh, mesh.Indices[i + 1]), VertexOf(mesh, mesh.Indices[i + 2])));
        return list;
    }

    private static Vertex VertexOf(MeshData mesh, int i) => new(mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i], mesh.Colors[i], mesh.Cells[i]);

    /// <summary>
    /// Texture coordinates that differ by a whole number show the same point of a repeating
    /// pattern: a difference of 2.0005 passes, 0.5 does not.
    /// </summary>
    private static bool Wraps(float difference) => MathF.Abs(difference - MathF.Round(difference)) < 1e-3f;

    /// <summary>
    /// Compares both ways round, because two neighbours with the same winding run along their
    /// shared edge in opposite directions.
    /// </summary>
    private static bool Same((Vector3, Vector3) e, (Vector3, Vector3) f) =>
        (Vector3.Distance(e.Item1, f.Item1) < Near && Vector3.Distance(e.Item2, f.Item2) < Near) ||
        (Vector3.Distance(e.Item1, f.Item2) < Near && Vector3.Distance(e.Item2, f.Item1) < Near);

    /// <summary>
    /// Projects p onto the line and measures how far it lies from there. With a = (0,0,0), b =
    /// (4,0,0) and p = (1,0,0), along is 4 / 16 = 0.25 and the distance 0, so p is on the edge; the
    /// ends themselves do not count.
    /// </summary>
    private static bool StrictlyOn(Vector3 p, Vector3 a, Vector3 b)
    {
        if (Vector3.Distance(p, a) < Near || Vector3.Distance(p, b) < Near) return false;
        var along = Vector3.Dot(p - a, b - a) / (b - a).LengthSquared();
        return along is > 0 and < 1 && Vector3.Distance(a + (b - a) * along, p) < Near;
    }

    private sealed record Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, RColor Color, Vector2 Cell);

    private sealed record Triangle(Vertex A, Vertex B, Vertex C)
    {
        public Vertex[] Corners => new[] { A, B, C };
        public (Vector3, Vector3)[] Edges => new[] { (A.Position, B.Position), (B.Position, C.Position), (C.Position, A.Position) };
        public float Area => Vector3.Cross(B.Position - A.Position, C.Position - A.Position).Length() / 2;

        /// <summary>Where the point lies in the triangle as weights of its corners, seen along <paramref name="outward"/>.</summary>
        private Vector3 Weights(Vector3 p, Vector3 outward)
        {
            // Dividing by the signed whole cancels the winding, so weights inside are positive
            // either way round. For A = (0,0,0), B = (0,0,1), C = (1,0,0) and p = (0.25,0,0.25)
            // seen along y, the weights are 0.5, 0.25 and 0.25.
            var whole = Vector3.Dot(Vector3.Cross(B.Position - A.Position, C.Position - A.Position), outward);
            var wa = Vector3.Dot(Vector3.Cross(B.Position - p, C.Position - p), outward) / whole;
            var wb = Vector3.Dot(Vector3.Cross(C.Position - p, A.Position - p), outward) / whole;
            return new Vector3(wa, wb, 1 - wa - wb);
        }

        public bool Holds(Vector3 p, Vector3 outward)
        {
            var w = Weights(p, outward);
            // Weights ignores height along outward, so the distance from the plane is tested
            // apart. The slack below zero lets a point on a shared edge belong to both triangles.
            return MathF.Abs(Vector3.Dot(p - A.Position, outward)) < Near && w.X >= -Near && w.Y >= -Near && w.Z >= -Near;
        }

        /// <summary>
        /// Blends the corners' coordinates by weight. It does not test that p is inside, so callers
        /// pick the triangle with Holds first.
        /// </summary>
        public Vector2 UvAt(Vector3 p, Vector3 outward)
        {
            var w = Weights(p, outward);
            return A.Uv * w.X + B.Uv * w.Y + C.Uv * w.Z;
        }
    }
}
