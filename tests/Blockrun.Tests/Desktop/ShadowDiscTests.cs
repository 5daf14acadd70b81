using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

public class ShadowDiscTests
{
    private static readonly Vector3 At = new(3f, 0.025f, -7f);
    private const float Radius = 0.45f, Height = 0.005f;

    /// <summary>Eyes round a disc on the ground: above it as the game's cameras look down, level with it, under it.</summary>
    public static TheoryData<string, Vector3> Eyes => new()
    {
        { "high above and behind", At + new Vector3(0, 4, -6) },
        { "straight above", At + new Vector3(0, 6, 0) },
        { "far off, low over the ground", At + new Vector3(40, 0.5f, 25) },
        { "level with its top", At + new Vector3(2, Height, 1) },
        { "level with its base", At + new Vector3(-2, 0, 3) },
        { "just above the rim", At + new Vector3(Radius + 0.01f, Height + 0.002f, 0) },
        { "under the ground", At + new Vector3(1, -3, 2) },
    };

    /// <summary>
    /// Every triangle of the whole cylinder that the eye sees from its front is drawn, in the cylinder's order:
    /// leaving one out would leave a hole in the shadow, and another order would blend the dark twice elsewhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(Eyes))]
    public void Every_triangle_facing_the_eye_is_drawn_in_order(string where, Vector3 eye)
    {
        var whole = new Vector3[ShadowDisc.MostTriangles * 3];
        var all = ShadowDisc.Triangles(At, Radius, Height, null, whole);
        var sent = new Vector3[ShadowDisc.MostTriangles * 3];
        var kept = ShadowDisc.Triangles(At, Radius, Height, eye, sent);
        Assert.Equal(ShadowDisc.MostTriangles, all);

        var next = 0;
        for (var t = 0; t < all; t++)
        {
            var triangle = whole.AsSpan(t * 3, 3);
            var match = next < kept && sent.AsSpan(next * 3, 3).SequenceEqual(triangle);
            if (match) next++;
            else Assert.False(FacesEye(eye, triangle[0], triangle[1], triangle[2]), $"{where}: triangle {t} faces the eye and was not drawn");
        }
        Assert.True(next == kept, $"{where}: a triangle was drawn that the whole cylinder does not have there");
    }

    [Fact]
    public void Seen_from_above_the_base_and_the_far_rim_are_not_sent()
    {
        var sent = new Vector3[ShadowDisc.MostTriangles * 3];
        var kept = ShadowDisc.Triangles(At, Radius, Height, At + new Vector3(0, 4, -6), sent);
        // The top's 20 and the near half of the rim's 40.
        Assert.InRange(kept, 20, 50);
        for (var t = 0; t < kept; t++)
            Assert.True(sent[t * 3].Y > At.Y || sent[t * 3 + 1].Y > At.Y || sent[t * 3 + 2].Y > At.Y, $"triangle {t} lies in the base");
    }

    /// <summary>
    /// Triangles the culling leaves out, checked against the rasteriser's own rule: put through a view and a
    /// perspective projection towards the triangle, a triangle left out must wind clockwise on the screen (or
    /// have no area there), whatever its size, distance and the angle it is seen at. Triangles reaching behind
    /// the eye are cut by the clipper first and keep their plane's side, which is what the culling reads.
    /// </summary>
    [Fact]
    public void A_triangle_left_out_is_one_the_rasteriser_culls()
    {
        var random = new Random(7);
        var leftOut = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var scale = MathF.Pow(10, random.NextSingle() * 4 - 2); // 1 cm to 100 m
            var a = RandomPoint(random, 50);
            var (b, c) = (a + RandomPoint(random, scale), a + RandomPoint(random, scale));
            // Eyes anywhere, and eyes a hair from the triangle's plane, where rounding decides.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var eye = i % 2 == 0 ? RandomPoint(random, 200)
                : (a + b + c) / 3 + RandomPoint(random, 100) + normal * (random.NextSingle() - 0.5f) * 0.01f;
            if (!BackFaces.TurnedAway(eye, a, b, c) || ScreenArea(eye, a, b, c) is not { } area) continue;
            leftOut++;
            Assert.True(area <= 0, $"a triangle left out winds counter-clockwise seen from {eye}: {a} {b} {c}");
        }
        Assert.True(leftOut > 1000, "the check met too few triangles left out to say anything");
    }

    private static Vector3 RandomPoint(Random random, float reach) =>
        new((random.NextSingle() * 2 - 1) * reach, (random.NextSingle() * 2 - 1) * reach, (random.NextSingle() * 2 - 1) * reach);

    private static bool FacesEye(Vector3 eye, Vector3 a, Vector3 b, Vector3 c) => Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0;

    /// <summary>
    /// Twice the triangle's signed area on the screen (positive counter-clockwise) of an eye looking at its middle,
    /// worked out in double precision; null when a corner lies behind the eye, where the clipper cuts the triangle.
    /// </summary>
    private static double? ScreenArea(Vector3 eye, Vector3 a, Vector3 b, Vector3 c)
    {
        var (e, pa, pb, pc) = (D(eye), D(a), D(b), D(c));
        var forward = Unit(Sub(Scale(Add(Add(pa, pb), pc), 1.0 / 3), e));
        var up = Math.Abs(forward.Y) < 0.9 ? (0.0, 1.0, 0.0) : (1.0, 0.0, 0.0);
        var right = Unit(Cross(forward, up));
        up = Cross(right, forward);
        (double X, double Y)? Project((double X, double Y, double Z) p)
        {
            var d = Sub(p, e);
            var depth = Dot(d, forward);
            return depth <= 1e-6 ? null : (Dot(d, right) / depth, Dot(d, up) / depth);
        }
        if (Project(pa) is not { } sa || Project(pb) is not { } sb || Project(pc) is not { } sc) return null;
        return (sb.X - sa.X) * (sc.Y - sa.Y) - (sb.Y - sa.Y) * (sc.X - sa.X);
    }

    private static (double X, double Y, double Z) D(Vector3 v) => (v.X, v.Y, v.Z);
    private static (double X, double Y, double Z) Add((double X, double Y, double Z) a, (double X, double Y, double Z) b) => (a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    private static (double X, double Y, double Z) Sub((double X, double Y, double Z) a, (double X, double Y, double Z) b) => (a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    private static (double X, double Y, double Z) Scale((double X, double Y, double Z) a, double s) => (a.X * s, a.Y * s, a.Z * s);
    private static double Dot((double X, double Y, double Z) a, (double X, double Y, double Z) b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    private static (double X, double Y, double Z) Cross((double X, double Y, double Z) a, (double X, double Y, double Z) b) =>
        (a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    private static (double X, double Y, double Z) Unit((double X, double Y, double Z) a) => Scale(a, 1 / Math.Sqrt(Dot(a, a)));
}
