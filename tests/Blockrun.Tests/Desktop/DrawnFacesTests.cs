using System.Globalization;
using Blockrun.Desktop;
using TovoGame;

namespace Blockrun.Tests.Desktop;

/// <summary>
/// The box faces a level's merged meshes draw, read back from the meshes themselves, against the faces an
/// exhaustive check leaves open (every other opaque box asked, no cells): each face no box covers is drawn, once,
/// where it is and facing out, and a covered one is not. The level is played as the window meets it: its looks
/// filed as they come, move or go, and each frame's dirty chunks merged again.
/// </summary>
public class DrawnFacesTests
{
    private const float Push = 0.01f, Slack = 0.001f;

    /// <summary>Listens to the world's static looks as the window's static batch does, merging the dirty chunks each frame.</summary>
    private sealed class Batch : IStaticLookWatcher
    {
        private readonly StaticChunks _chunks = new(hiddenFaces: true);
        private readonly ChunkMerger _merger = new();
        private readonly MergeLooks _looks;
        private readonly Dictionary<(int, int, int), List<ChunkMerger.Piece>> _built = new();
        private readonly List<(int, int, int)> _dirty = new();

        public Batch(World world) => _looks = new MergeLooks(PatternLibrary.Of(world), (_, _) => PatternAtlas.PlainCell);

        public void StaticLookAdded(MeshRenderer renderer) => _chunks.Add(renderer);
        public void StaticLookRemoved(MeshRenderer renderer) => _chunks.Remove(renderer);
        public void StaticLookChanged(MeshRenderer renderer)
        {
            if (_chunks.Contains(renderer)) _chunks.Changed(renderer);
            else _chunks.Add(renderer);
        }

        public void Refresh()
        {
            _chunks.TakeDirty(_dirty);
            foreach (var key in _dirty)
            {
                if (!_built.TryGetValue(key, out var pieces)) _built[key] = pieces = new List<ChunkMerger.Piece>();
                pieces.Clear();
                // Boxes only: the faces asked about are theirs, and a ball's triangles would only blur the count.
                if (_chunks.TryGet(key, out var chunk)) _merger.Merge(chunk.Members.Where(r => r.Shape == PrimitiveShape.Box).ToList(), _looks, _chunks.Hidden, pieces);
                _chunks.Merged(key);
            }
            _chunks.DropEmpty(_dirty);
        }

        public IEnumerable<MeshData> Meshes => _built.Values.SelectMany(p => p).Select(p => p.Mesh);
    }

    private static string Header =>
        "{\"mode\": \"FallGuys\", \"music\": \"FallGuy0\", \"objects\": [\n" +
        "  {\"place\": \"Start\", \"name\": \"Start\", \"position\": [0, 3, -20]},\n" +
        "  {\"place\": \"Finish\", \"name\": \"Finish\", \"position\": [0, 3, 40]},\n";

    private static string Block(string name, float x, float top, float z, string look = "stone") =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"name\": \"{name}\", \"top\": [{x}, {top}, {z}], \"block\": {{\"size\": [2, 1, 2], \"material\": \"{look}\"}}}}");

    private static string Level(params string[] objects) => Header + string.Join(",\n", objects) + "\n]}\n";

    /// <summary>Small levels of touching blocks, and a block moved once the level plays (null when none is).</summary>
    public static TheoryData<string, string, string?, Vector3> Fixtures => new()
    {
        {
            "two raised blocks side by side across and along",
            Level(Block("A", 0, 1, 0), Block("East", 2, 1, 0), Block("North", 0, 1, 2), Block("Ground", 2, 0, 2, "grass")),
            null, default
        },
        {
            "a repeat of a row of blocks, the two on the right raised",
            Level("{\"name\": \"Rows\", \"position\": [0, 0, 0], \"repeat\": {\"count\": 3, \"offset\": [0, 0, 2]}, \"children\": [" +
                Block("L", 0, 0, 0, "grass") + ", " + Block("M", 2, 1, 0) + ", " + Block("R", 4, 1, 0) + "]}"),
            null, default
        },
        {
            "a repeat of tiles laid across, each tile a repeat of a raised row",
            Level("{\"name\": \"Row\", \"position\": [0, 0, 0], \"repeat\": {\"count\": 2, \"offset\": [0, 0, 4]}, \"children\": [" +
                "{\"name\": \"Tile\", \"position\": [0, 0, 0], \"repeat\": {\"count\": 3, \"offset\": [6, 0, 0]}, \"children\": [" +
                Block("B0", 0, 1, 0) + ", " + Block("B1", 2, 1, 0) + ", " + Block("B2", 4, 0, 0, "grass") + ", " + Block("B3", 0, 0, 2, "grass") + "]}]}"),
            null, default
        },
        {
            "a raised block moved against its neighbour's side",
            Level(Block("Still", 0, 1, 0), Block("Moved", 10, 1, 0)),
            "Moved", new Vector3(-2, 0.5f, 0)
        },
        {
            "a raised block moved from between two others to the far side of one",
            Level(Block("West", -2, 1, 0), Block("Moved", 0, 1, 0), Block("East", 2, 1, 0)),
            "Moved", new Vector3(-4, 0.5f, 0)
        },
        {
            "raised blocks touching across a chunk's edge, one on top",
            Level(Block("West", 15, 1, 0), Block("East", 17, 1, 0), Block("Cap", 17, 2, 0, "grass")),
            null, default
        },
        { "a tile of the field of blocks", FieldLevel.Text(1), null, default },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_small_level_draws_every_face_no_box_covers_and_none_it_does(string what, string level, string? moved, Vector3 to)
    {
        using var folder = new TempFolder();
        var file = folder.File("Level.json");
        File.WriteAllText(file, level);
        var problems = Play(file, moved, to);
        Assert.True(problems.Count == 0, $"{what}:\n{string.Join("\n", problems.Take(12))}");
    }

    public static TheoryData<string> ShippedLevels()
    {
        var levels = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json").Order()) levels.Add(Path.GetFileName(file));
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_draws_every_face_no_box_covers_and_none_it_does(string level)
    {
        var problems = Play(Path.Combine(LevelLibrary.DefaultFolder, level), null, default);
        var missing = problems.Count(p => p.EndsWith("not drawn"));
        Assert.True(problems.Count == 0,
            $"{level}: {missing} open faces not drawn, {problems.Count - missing} covered ones drawn; the first:\n{string.Join("\n", problems.Take(12))}");
    }

    /// <summary>Starts a level, plays a second of it merging as the window does (moving one block on the way), and lists the faces drawn wrong.</summary>
    private static List<string> Play(string file, string? moved, Vector3 to)
    {
        using var game = new TestGame(loadSplash: false);
        Assert.Null(DesignerLevel.Start(game.World, file));
        var batch = new Batch(game.World);
        DrawnLooks.Of(game.World).Watch(batch);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step(1);
            if (frame == 20 && moved != null)
                game.World.FindAll<MeshRenderer>().Single(r => r.GameObject.Name == moved).Transform.Position = to;
            batch.Refresh();
        }
        var boxes = DrawnLooks.Of(game.World).Static.Where(r => r.Shape == PrimitiveShape.Box).ToList();
        return Compare(OpenFaces(boxes), DrawnFaces(batch.Meshes));
    }

    /// <summary>A face by its centre (centimetres, the engine's world) and its outward direction (hundredths).</summary>
    private readonly record struct Face(int X, int Y, int Z, int NX, int NY, int NZ)
    {
        public static Face At(Vector3 centre, Vector3 outward)
        {
            var n = Vector3.Normalize(outward) * 100;
            return new Face((int)MathF.Round(centre.X * 100), (int)MathF.Round(centre.Y * 100), (int)MathF.Round(centre.Z * 100),
                (int)MathF.Round(n.X), (int)MathF.Round(n.Y), (int)MathF.Round(n.Z));
        }

        /// <summary>The same face a centimetre or a hundredth off either way, as rounding may leave it.</summary>
        public IEnumerable<Face> Near()
        {
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            for (var dz = -1; dz <= 1; dz++)
            for (var nx = -1; nx <= 1; nx++)
            for (var ny = -1; ny <= 1; ny++)
            for (var nz = -1; nz <= 1; nz++)
                yield return new Face(X + dx, Y + dy, Z + dz, NX + nx, NY + ny, NZ + nz);
        }

        public override string ToString() => $"the face at ({X / 100f}, {Y / 100f}, {Z / 100f}) facing ({NX / 100f}, {NY / 100f}, {NZ / 100f})";
    }

    /// <summary>Every face of every box that no opaque box square to the world holds, pushed a centimetre out: how many boxes have a face there.</summary>
    private static Dictionary<Face, int> OpenFaces(List<MeshRenderer> boxes)
    {
        var bounds = boxes.Where(b => !b.Material.IsTransparent).Select(b => Bounds(b.LocalToWorld, b.Size)).Where(b => b != null).Select(b => b!.Value).ToList();
        var open = new Dictionary<Face, int>();
        foreach (var box in boxes)
        {
            var (m, half) = (box.LocalToWorld, box.Size / 2);
            var own = Bounds(m, box.Size);
            foreach (var local in PrimitiveMeshes.BoxFaceNormals)
            {
                var outward = Vector3.Normalize(Vector3.TransformNormal(local, m));
                var centre = Vector3.Transform(local * half, m);
                if (own is { } b && bounds.Any(o => Holds(o, Pushed(b, outward)))) continue;
                var face = Face.At(centre, outward);
                open[face] = open.GetValueOrDefault(face) + 1;
            }
        }
        return open;
    }

    /// <summary>A box's face as a flat rectangle a centimetre out from it, a millimetre in from its edges.</summary>
    private static (Vector3 Min, Vector3 Max) Pushed((Vector3 Min, Vector3 Max) box, Vector3 outward)
    {
        var a = Vector3.Abs(outward);
        var axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        var plane = outward[axis] > 0 ? box.Max[axis] + Push : box.Min[axis] - Push;
        var (min, max) = (box.Min + new Vector3(Slack), box.Max - new Vector3(Slack));
        min[axis] = max[axis] = plane;
        return (min, max);
    }

    private static bool Holds((Vector3 Min, Vector3 Max) o, (Vector3 Min, Vector3 Max) r) =>
        o.Min.X - Slack <= r.Min.X && o.Min.Y - Slack <= r.Min.Y && o.Min.Z - Slack <= r.Min.Z
        && r.Max.X <= o.Max.X + Slack && r.Max.Y <= o.Max.Y + Slack && r.Max.Z <= o.Max.Z + Slack;

    /// <summary>A box's world bounds when its edges lie along the world's axes; null for a turned box, which hides nothing and keeps its faces.</summary>
    private static (Vector3 Min, Vector3 Max)? Bounds(Matrix4x4 m, Vector3 size)
    {
        var corners = new List<Vector3>();
        for (var i = 0; i < 8; i++)
            corners.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * size, m));
        var (min, max) = (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            // Along an axis to a part in ten thousand of its sum of parts: a box turned a tenth of a degree is turned.
            var d = Vector3.Abs(Vector3.TransformNormal(axis, m));
            if (MathF.Max(d.X, MathF.Max(d.Y, d.Z)) < (d.X + d.Y + d.Z) * 0.9999f) return null;
        }
        return (min, max);
    }

    /// <summary>
    /// The faces the meshes draw, read from their triangles in raylib's world: a box face is two triangles one after
    /// the other, the first one's longest edge its diagonal, whose middle is the face's centre; it faces the way the
    /// rasteriser sees its front. Taken back to the engine's world.
    /// </summary>
    private static Dictionary<Face, int> DrawnFaces(IEnumerable<MeshData> meshes)
    {
        var drawn = new Dictionary<Face, int>();
        foreach (var mesh in meshes)
        {
            Assert.True(mesh.Indices.Count % 6 == 0, "a merged mesh of boxes should hold whole faces, two triangles each");
            for (var i = 0; i < mesh.Indices.Count; i += 6)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
                var front = Vector3.Cross(b - a, c - a);
                if (front.LengthSquared() < 1e-12f) continue;
                var (ab, bc, ca) = ((b - a).LengthSquared(), (c - b).LengthSquared(), (a - c).LengthSquared());
                var middle = ab >= bc && ab >= ca ? (a + b) / 2 : bc >= ca ? (b + c) / 2 : (c + a) / 2;
                var face = Face.At(Mirror.Point(middle), Mirror.Point(front));
                drawn[face] = drawn.GetValueOrDefault(face) + 1;
            }
        }
        return drawn;
    }

    /// <summary>Each open face takes a drawn one at its place; what is left on either side is wrong.</summary>
    private static List<string> Compare(Dictionary<Face, int> open, Dictionary<Face, int> drawn)
    {
        var problems = new List<string>();
        var left = new Dictionary<Face, int>(drawn);
        foreach (var (face, count) in open)
            for (var i = 0; i < count; i++)
            {
                var match = left.GetValueOrDefault(face) > 0 ? face : face.Near().FirstOrDefault(f => left.GetValueOrDefault(f) > 0, face);
                if (left.GetValueOrDefault(match) > 0) left[match]--;
                else problems.Add($"{face}: no box covers it, and it is not drawn");
            }
        foreach (var (face, count) in left)
            if (count > 0) problems.Add($"{face}: drawn {count} time(s), though a box covers it");
        return problems;
    }
}
