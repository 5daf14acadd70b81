using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

public class SkyReachTests
{
    private const int Width = 320, Height = 180;
    private const float FieldOfView = 60f, Near = 0.1f, Depth = 100f;

    /// <summary>
    /// A box of the world: its centre, size and turn about the upright axis (degrees), and the faces its mesh
    /// leaves out (bits by the mesh's faces, +y -y +x -x +z -z, in the mirrored space meshes are made in).
    /// </summary>
    public readonly record struct Box(Vector3 Centre, Vector3 Size, float Yaw = 0, int LeftOut = 0)
    {
        public Matrix4x4 LocalToWorld => Matrix4x4.CreateRotationY(Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Centre);
    }

    private static readonly Box Ground = new(new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    /// <summary>The eye, its pitch down and roll (degrees), the boxes, and whether the sky must stop short of the screen's bottom.</summary>
    public static TheoryData<string, Vector3, float, float, Box[], bool> Views => new()
    {
        { "over wide ground, looking level", new Vector3(0, 2, 0), 0, 0, new[] { Ground }, true },
        { "over wide ground, looking down", new Vector3(0, 2, 0), 25, 0, new[] { Ground }, true },
        { "over wide ground, rolled", new Vector3(0, 2, 0), 10, 15, new[] { Ground }, true },
        { "over wide ground, high up, looking down steeply", new Vector3(0, 60, 0), 60, 0, new[] { Ground }, true },
        { "over ground that ends before the horizon", new Vector3(0, 2, 0), 5, 0, new[] { new Box(new Vector3(0, -0.5f, 20), new Vector3(30, 1, 60), 20) }, true },
        { "over a turned slab, seen past its corner", new Vector3(0, 3, -20), 10, 0, new[] { new Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), 45) }, true },
        { "over a canyon between two slabs", new Vector3(0, 4, -5), 20, 0,
            new[] { new Box(new Vector3(-22, -0.5f, 50), new Vector3(40, 1, 120)), new Box(new Vector3(22, -0.5f, 50), new Vector3(40, 1, 120)) }, true },
        { "over water with a higher bank beyond", new Vector3(0, 2, 0), 5, 0,
            new[] { new Box(new Vector3(0, -1.2f, 20), new Vector3(60, 0.1f, 50)), new Box(new Vector3(0, -0.6f, 60), new Vector3(80, 1, 40)) }, true },
        { "at the edge of ground that lies mostly behind", new Vector3(0, 1, 39), 10, 0, new[] { new Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80)) }, false },
        { "under a ceiling, looking up", new Vector3(0, -5, 0), -30, 0, new[] { Ground }, false },
        { "inside the box (fallen into the void)", new Vector3(0, -0.5f, 0), 10, 0, new[] { Ground }, false },
        { "down a street whose near wall is left out of its mesh", new Vector3(0, 3.8f, -3.75f), 20, 0,
            new[] { new Box(new Vector3(0, -0.5f, 40), new Vector3(5, 1, 90)), new Box(new Vector3(6.25f, 1.5f, 21.5f), new Vector3(7.5f, 6, 51), LeftOut: 4),
                new Box(new Vector3(-6.25f, 1.5f, 21.5f), new Vector3(7.5f, 6, 51), LeftOut: 8) }, false },
        { "beside a tall wall", new Vector3(0, 2, 0), 0, 0, new[] { new Box(new Vector3(0, 20, 30), new Vector3(80, 40, 2)) }, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_sky_reaches_every_row_it_shows_in_and_stops_where_faces_hide_it(
        string what, Vector3 eye, float pitch, float roll, Box[] boxes, bool stopsShort)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(0, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        var (forward, up, right) = (Vector3.Transform(Vector3.UnitZ, turn), Vector3.Transform(Vector3.UnitY, turn), Vector3.Transform(Vector3.UnitX, turn));
        var reach = new SkyReach();
        reach.Begin(eye, forward, up, right, FieldOfView, Width, Height, Near, Depth);
        foreach (var box in boxes) reach.AddBox(box.LocalToWorld, box.Size, box.LeftOut);
        var rows = new int[SkyReach.Strips];
        reach.Rows(rows);

        // Cast a ray through every pixel's centre: it is sky when it meets no face the eye sees within the depths.
        var lowest = new int[SkyReach.Strips];
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var ray = forward + right * (((x + 0.5f) / Width * 2 - 1) * tanHalf * Width / Height) + up * ((1 - (y + 0.5f) / Height * 2) * tanHalf);
            if (boxes.Any(box => Hides(box, eye, ray))) continue;
            var strip = x * SkyReach.Strips / Width;
            Assert.True(y < rows[strip], $"{what}: pixel ({x}, {y}) shows sky below the {rows[strip]} rows of strip {strip}");
            lowest[strip] = Math.Max(lowest[strip], y + 1);
        }
        if (stopsShort)
            for (var strip = 0; strip < SkyReach.Strips; strip++)
                Assert.True(rows[strip] <= lowest[strip] + 12, $"{what}: strip {strip} draws sky down to row {rows[strip]}, its lowest sky is at {lowest[strip]}");
        else Assert.Contains(rows, r => r == Height);
    }

    /// <summary>Whether the ray (one unit ahead of the eye for each step along it) enters the box from outside within the depths drawn.</summary>
    private static bool Hides(Box box, Vector3 eye, Vector3 ray)
    {
        Matrix4x4.Invert(box.LocalToWorld, out var toBox);
        var (from, along) = (Vector3.Transform(eye, toBox), Vector3.TransformNormal(ray, toBox));
        var half = box.Size / 2;
        var (enter, leave) = (float.MinValue, float.MaxValue);
        var entryFace = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(along[axis]) < 1e-9f)
            {
                if (MathF.Abs(from[axis]) > half[axis]) return false;
                continue;
            }
            var (a, b) = ((-half[axis] - from[axis]) / along[axis], (half[axis] - from[axis]) / along[axis]);
            if (MathF.Min(a, b) > enter)
            {
                enter = MathF.Min(a, b);
                // Entered through the low side when moving up the axis. The mesh's faces run +y -y +x -x +z -z,
                // its x mirrored: the box's low x side is the mesh's +x face.
                var low = along[axis] > 0;
                entryFace = axis switch { 0 => low ? 2 : 3, 1 => low ? 1 : 0, _ => low ? 5 : 4 };
            }
            leave = MathF.Min(leave, MathF.Max(a, b));
        }
        // An eye inside sees only back faces, which are culled, and a ray through a face left out goes on past the
        // box; the entry's depth ahead of the eye is the step count.
        return enter <= leave && enter > 0 && enter >= Near && enter <= Depth && (box.LeftOut & (1 << entryFace)) == 0;
    }
}
