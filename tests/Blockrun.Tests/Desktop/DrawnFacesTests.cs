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

        public IEnumerable<MeshData> Meshes => Pieces.Select(p => p.Mesh);

        public IEnumerable<ChunkMerger.Piece> Pieces => _built.Values.SelectMany(p => p);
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
        var (boxes, batch) = Played(file, moved, to);
        return Compare(BoxFaces(boxes), DrawnTriangles(batch.Meshes));
    }

    /// <summary>The level's static boxes and its merged chunks after a second of play, one block moved on the way.</summary>
    private static (List<MeshRenderer> Boxes, Batch Batch) Played(string file, string? moved, Vector3 to)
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
        return (DrawnLooks.Of(game.World).Static.Where(r => r.Shape == PrimitiveShape.Box).ToList(), batch);
    }

    /// <summary>
    /// Hollows under raised blocks, closed all round or open on a side, and a lid lifted off once the level plays,
    /// each looked at from eyes above, level with the lids, inside them, in the hollows' band and below.
    /// </summary>
    public static TheoryData<string, string, string?, Vector3> Hollows => new()
    {
        {
            "a raised block over a hollow, ground all round",
            Level(Block("W", -2, 0, 0, "grass"), Block("E", 2, 0, 0, "grass"), Block("S", 0, 0, -2, "grass"), Block("N", 0, 0, 2, "grass"), Block("Lid", 0, 1, 0)),
            null, default
        },
        {
            "a raised block over a hollow open to the north",
            Level(Block("W", -2, 0, 0, "grass"), Block("E", 2, 0, 0, "grass"), Block("S", 0, 0, -2, "grass"), Block("Lid", 0, 1, 0)),
            null, default
        },
        {
            "two raised blocks over one hollow, ground all round",
            Level(Block("W", -2, 0, 0, "grass"), Block("E", 4, 0, 0, "grass"), Block("S0", 0, 0, -2, "grass"), Block("S1", 2, 0, -2, "grass"),
                Block("N0", 0, 0, 2, "grass"), Block("N1", 2, 0, 2, "grass"), Block("Lid0", 0, 1, 0), Block("Lid1", 2, 1, 0)),
            null, default
        },
        {
            "a lid lifted off its hollow once the level plays",
            Level(Block("W", -2, 0, 0, "grass"), Block("E", 2, 0, 0, "grass"), Block("S", 0, 0, -2, "grass"), Block("N", 0, 0, 2, "grass"), Block("Lid", 0, 1, 0)),
            "Lid", new Vector3(0, 3.5f, 0)
        },
        { "a tile of the field of blocks", FieldLevel.Text(1), null, default },
    };

    [Theory]
    [MemberData(nameof(Hollows))]
    public void Every_face_an_eye_can_see_is_among_the_runs_of_indices_drawn_for_it(string what, string level, string? moved, Vector3 to)
    {
        using var folder = new TempFolder();
        var file = folder.File("Level.json");
        File.WriteAllText(file, level);
        var (boxes, batch) = Played(file, moved, to);
        var solids = boxes.Where(b => !b.Material.IsTransparent).Select(b => Bounds(b.LocalToWorld, b.Size)).OfType<(Vector3 Min, Vector3 Max)>().ToList();
        var (low, high) = (solids.Select(b => b.Min).Aggregate(Vector3.Min), solids.Select(b => b.Max).Aggregate(Vector3.Max));
        var faces = BoxFaces(boxes).Where(f => f.Open).ToList();
        var problems = new List<string>();
        const float nearReach = 0.2f;
        // Eyes over the level and out past its sides, where a low one looks under the lids into an open side; at odd
        // places, so that no line of sight runs exactly along the seam where two boxes meet.
        var across = new[] { -1.53f, -0.41f, 0.13f, 0.47f, 0.89f, 1.41f, 2.53f };
        foreach (var x in across)
        foreach (var z in across)
        foreach (var y in new[] { -4.37f, -0.55f, -0.21f, 0.71f, 1.03f, 1.13f, 1.27f, 2.63f, 7.91f })
        {
            var eye = new Vector3(low.X + (high.X - low.X) * x, y, low.Z + (high.Z - low.Z) * z);
            var drawn = new Triangles();
            var runs = new List<(int First, int Count)>();
            foreach (var piece in batch.Pieces)
            {
                var chunk = new StaticBatch.Batch(piece.Material, piece.Group, piece.InAtlas, piece.Large, default, default, default, default, piece.Spans);
                runs.Clear();
                chunk.Facing(Mirror.Point(eye), nearReach, runs);
                foreach (var (first, count) in runs) AddTriangles(drawn, piece.Mesh, first, count);
            }
            foreach (var face in faces)
            foreach (var p in face.Samples())
                if (Vector3.Dot(eye - p, face.Outward) > 0 && !drawn.Cover(p, face.Outward) && Sees(eye, p + face.Outward * 0.002f, solids))
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{face}: seen from ({eye.X:0.##}, {eye.Y:0.##}, {eye.Z:0.##}) at ({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##}), not drawn"));
                    break;
                }
        }
        Assert.True(problems.Count == 0, $"{what}: {problems.Count} times a face an eye sees is not drawn for it; the first:\n{string.Join("\n", problems.Take(12))}");
    }

    /// <summary>
    /// Whether the line from the eye to the point passes through no box (each a hair smaller, so a line along a
    /// box's side is not stopped by it). A box round the eye stops nothing: from inside, its faces turn away.
    /// </summary>
    private static bool Sees(Vector3 eye, Vector3 p, List<(Vector3 Min, Vector3 Max)> solids)
    {
        var d = p - eye;
        foreach (var (min, max) in solids)
        {
            if (Vector3.Clamp(eye, min, max) == eye) continue;
            var (lo, hi) = (min + new Vector3(1e-4f), max - new Vector3(1e-4f));
            var (enter, leave) = (0f, 1f);
            for (var axis = 0; axis < 3 && enter <= leave; axis++)
            {
                if (MathF.Abs(d[axis]) < 1e-9f)
                {
                    if (eye[axis] < lo[axis] || eye[axis] > hi[axis]) leave = -1;
                    continue;
                }
                var (t0, t1) = ((lo[axis] - eye[axis]) / d[axis], (hi[axis] - eye[axis]) / d[axis]);
                if (t0 > t1) (t0, t1) = (t1, t0);
                (enter, leave) = (MathF.Max(enter, t0), MathF.Min(leave, t1));
            }
            if (enter <= leave) return false;
        }
        return true;
    }

    /// <summary>A box face in the engine's world: its centre, outward direction and half edges; open when no box covers it.</summary>
    private readonly record struct Face(Vector3 Centre, Vector3 Outward, Vector3 U, Vector3 V, bool Open)
    {
        /// <summary>Its middle and a point halfway to each corner.</summary>
        public IEnumerable<Vector3> Samples()
        {
            yield return Centre;
            foreach (var (su, sv) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }) yield return Centre + (su * U + sv * V) / 2;
        }

        public IEnumerable<Triangle> Halves()
        {
            var (a, b, c, d) = (Centre - U - V, Centre + U - V, Centre + U + V, Centre - U + V);
            yield return new Triangle(a, b, c, Outward);
            yield return new Triangle(a, c, d, Outward);
        }

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"the face at ({Centre.X:0.###}, {Centre.Y:0.###}, {Centre.Z:0.###}) facing ({Outward.X:0.##}, {Outward.Y:0.##}, {Outward.Z:0.##})");
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Front)
    {
        /// <summary>Whether a point lies on the triangle (a millimetre either way) and the triangle faces the given way.</summary>
        public bool Holds(Vector3 p, Vector3 outward)
        {
            if (Vector3.Dot(Front, outward) < 0.999f || MathF.Abs(Vector3.Dot(p - A, Front)) > 0.001f) return false;
            // Each edge keeps the point on the triangle's side, with a millimetre of slack; the sides by the corners'
            // own turn, which the mirror reversed.
            var turn = Vector3.Cross(B - A, C - A);
            foreach (var (from, to) in new[] { (A, B), (B, C), (C, A) })
            {
                var edge = to - from;
                var inward = Vector3.Normalize(Vector3.Cross(turn, edge));
                if (Vector3.Dot(p - from, inward) < -0.001f) return false;
            }
            return true;
        }
    }

    /// <summary>Triangles filed by the 4 m cells their bounds touch, to ask which lie at a point.</summary>
    private sealed class Triangles
    {
        private const float Cell = 4;
        private readonly Dictionary<(int, int, int), List<Triangle>> _cells = new();
        private readonly List<Triangle> _huge = new();

        public void Add(Triangle t)
        {
            var (lo, hi) = (CellOf(Vector3.Min(t.A, Vector3.Min(t.B, t.C))), CellOf(Vector3.Max(t.A, Vector3.Max(t.B, t.C))));
            if ((hi.X - lo.X + 1L) * (hi.Y - lo.Y + 1L) * (hi.Z - lo.Z + 1L) > 4096)
            {
                _huge.Add(t);
                return;
            }
            for (var x = lo.X; x <= hi.X; x++)
            for (var y = lo.Y; y <= hi.Y; y++)
            for (var z = lo.Z; z <= hi.Z; z++)
            {
                if (!_cells.TryGetValue((x, y, z), out var list)) _cells[(x, y, z)] = list = new List<Triangle>();
                list.Add(t);
            }
        }

        /// <summary>Whether a triangle facing that way lies at the point.</summary>
        public bool Cover(Vector3 p, Vector3 outward)
        {
            // A point on a cell's edge may be filed on either side of it.
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            for (var dz = -1; dz <= 1; dz++)
            {
                var cell = CellOf(p + new Vector3(dx, dy, dz) * 0.002f);
                if (_cells.TryGetValue((cell.X, cell.Y, cell.Z), out var list) && list.Any(t => t.Holds(p, outward))) return true;
            }
            return _huge.Any(t => t.Holds(p, outward));
        }

        private static (int X, int Y, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));
    }

    /// <summary>Every face of every box (none of no area), open when no opaque box square to the world holds it pushed a centimetre out.</summary>
    private static List<Face> BoxFaces(List<MeshRenderer> boxes)
    {
        var bounds = boxes.Where(b => !b.Material.IsTransparent).Select(b => Bounds(b.LocalToWorld, b.Size)).Where(b => b != null).Select(b => b!.Value).ToList();
        var faces = new List<Face>();
        foreach (var box in boxes)
        {
            var (m, half) = (box.LocalToWorld, box.Size / 2);
            var own = Bounds(m, box.Size);
            for (var axis = 0; axis < 3; axis++)
            foreach (var side in new[] { 1f, -1f })
            {
                var local = Vector3.Zero;
                local[axis] = side;
                var (across, along) = (Vector3.Zero, Vector3.Zero);
                across[(axis + 1) % 3] = half[(axis + 1) % 3];
                along[(axis + 2) % 3] = half[(axis + 2) % 3];
                var (u, v) = (Vector3.TransformNormal(across, m), Vector3.TransformNormal(along, m));
                if (Vector3.Cross(u, v).LengthSquared() < 1e-10f) continue;
                var outward = Vector3.Normalize(Vector3.TransformNormal(local, m));
                var open = !(own is { } b && bounds.Any(o => Holds(o, Pushed(b, outward))));
                faces.Add(new Face(Vector3.Transform(local * half, m), outward, u, v, open));
            }
        }
        return faces;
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
    /// The triangles the meshes draw, taken back from raylib's world to the engine's, each facing the way the
    /// rasteriser sees its front. However the merge joins faces, they cover what they cover.
    /// </summary>
    private static Triangles DrawnTriangles(IEnumerable<MeshData> meshes)
    {
        var drawn = new Triangles();
        foreach (var mesh in meshes) AddTriangles(drawn, mesh, 0, mesh.Indices.Count);
        return drawn;
    }

    /// <summary>Adds the triangles of <paramref name="count"/> of a mesh's indices from <paramref name="first"/> on.</summary>
    private static void AddTriangles(Triangles drawn, MeshData mesh, int first, int count)
    {
        for (var i = first; i + 2 < first + count; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var front = Vector3.Cross(b - a, c - a);
            if (front.LengthSquared() < 1e-12f) continue;
            drawn.Add(new Triangle(Mirror.Point(a), Mirror.Point(b), Mirror.Point(c), Vector3.Normalize(Mirror.Point(front))));
        }
    }

    /// <summary>
    /// An open face must be drawn over the whole of it (its middle and halfway to each corner); a covered one must
    /// not be drawn at its middle, unless an open face of another box lies there facing the same way.
    /// </summary>
    private static List<string> Compare(List<Face> faces, Triangles drawn)
    {
        var open = new Triangles();
        foreach (var face in faces.Where(f => f.Open))
        foreach (var half in face.Halves())
            open.Add(half);
        var problems = new List<string>();
        foreach (var face in faces)
        {
            if (face.Open && !face.Samples().All(p => drawn.Cover(p, face.Outward))) problems.Add($"{face}: no box covers it, and it is not drawn");
            else if (!face.Open && drawn.Cover(face.Centre, face.Outward) && !open.Cover(face.Centre, face.Outward)) problems.Add($"{face}: drawn, though a box covers it");
        }
        return problems;
    }
}
