using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// A blob shadow's flat cylinder, drawn with the corners raylib's DrawCylinder gives it (the same arithmetic, the
/// same triangles in the same order), less the triangles that face away from the eye (<see cref="BackFaces"/>): the
/// rasteriser's back-face culling would turn those away anyway, so every pixel takes the colour it had. A shadow's disc is seen from
/// above, so its base and most of the far half of its rim never reach the screen, and sending them cost the
/// window's thread about as much as the rest.
/// </summary>
internal static class ShadowDisc
{
    /// <summary>Sides round the disc.</summary>
    public const int Sides = 20;
    /// <summary>Triangles of the whole cylinder: two a side round the rim, one a side in the top and the base.</summary>
    public const int MostTriangles = Sides * 4;

    // The unit circle at each side's start, as the cylinder works it out: degrees times raylib's DEG2RAD.
    private static readonly float[] Sin = new float[Sides + 1];
    private static readonly float[] Cos = new float[Sides + 1];

    static ShadowDisc()
    {
        const float degreesToRadians = 3.14159265358979323846f / 180f;
        const float step = 360f / Sides;
        for (var i = 0; i <= Sides; i++) (Sin[i], Cos[i]) = MathF.SinCos(degreesToRadians * i * step);
    }

    /// <summary>
    /// Puts the corners of the disc's triangles that may face <paramref name="eye"/> into <paramref name="corners"/>
    /// (three each, in the cylinder's order) and returns how many triangles; all of them when the eye is null.
    /// Everything is in raylib's world; <paramref name="at"/> is the middle of the disc's base.
    /// </summary>
    public static int Triangles(Vector3 at, float radius, float height, Vector3? eye, Span<Vector3> corners)
    {
        var n = 0;
        // The rim, a side at a time, as two triangles.
        for (var i = 0; i < Sides; i++)
        {
            var (bottomLeft, bottomRight) = (Rim(at, i, radius, 0), Rim(at, i + 1, radius, 0));
            var (topLeft, topRight) = (Rim(at, i, radius, height), Rim(at, i + 1, radius, height));
            Add(corners, ref n, eye, bottomLeft, bottomRight, topRight);
            Add(corners, ref n, eye, topLeft, bottomLeft, topRight);
        }
        var top = Centre(at, height);
        for (var i = 0; i < Sides; i++) Add(corners, ref n, eye, top, Rim(at, i, radius, height), Rim(at, i + 1, radius, height));
        var bottom = Centre(at, 0);
        for (var i = 0; i < Sides; i++) Add(corners, ref n, eye, bottom, Rim(at, i + 1, radius, 0), Rim(at, i, radius, 0));
        return n;
    }

    /// <summary>Sends the triangles into raylib's batch in one colour.</summary>
    public static void Draw(ReadOnlySpan<Vector3> corners, int triangles, Raylib_cs.Color color)
    {
        if (triangles == 0) return;
        Rlgl.CheckRenderBatchLimit(triangles * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var p in corners[..(triangles * 3)]) Rlgl.Vertex3f(p.X, p.Y, p.Z);
        Rlgl.End();
    }

    // The cylinder places each corner round the origin and then moves it by the disc's place, one sum an axis.
    private static Vector3 Rim(Vector3 at, int side, float radius, float height) =>
        new(Sin[side] * radius + at.X, height + at.Y, Cos[side] * radius + at.Z);

    private static Vector3 Centre(Vector3 at, float height) => new(0f + at.X, height + at.Y, 0f + at.Z);

    private static void Add(Span<Vector3> corners, ref int n, Vector3? eye, Vector3 a, Vector3 b, Vector3 c)
    {
        if (eye is { } e && BackFaces.TurnedAway(e, a, b, c)) return;
        corners[n * 3] = a;
        corners[n * 3 + 1] = b;
        corners[n * 3 + 2] = c;
        n++;
    }
}
