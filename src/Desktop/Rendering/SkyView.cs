using Raylib_cs;
using Camera = Blockrun.Engine.Camera;
using Color = Blockrun.Engine.Color;

namespace Blockrun.Desktop;

/// <summary>
/// Where the eye is and which way it looks, in the engine's world, with what the sky drawers need of it: the
/// sky's colour at any point (the screen's gradient, read at the height the point shows at, lit by the glow
/// from below by how high over the horizon it stands) and whether a direction can be in view. Points are
/// written to raylib mirrored, each with its colour.
/// </summary>
internal readonly struct SkyView
{
    /// <summary>How far beyond the screen's edge the gradient quad reaches, as a share of the half height.</summary>
    public const float Overscan = 1.02f;

    public SkyView(Camera camera, float width, float height)
    {
        Eye = camera.Transform.Position;
        Forward = camera.Transform.Forward;
        Up = camera.Transform.Up;
        Right = camera.Transform.Right;
        TanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathF.PI / 360f);
        Aspect = width / Math.Max(height, 1f);
        Top = camera.SkyTop;
        Bottom = camera.SkyBottom;
        Glow = camera.Sky?.GlowColor;
        GlowHeight = camera.Sky?.GlowHeight ?? 1f;
        // The half angle of the screen's diagonal: a direction farther than that from straight ahead is off screen.
        HalfDiagonal = MathF.Atan(TanHalf * MathF.Sqrt(1 + Aspect * Aspect));
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Right { get; }
    public float TanHalf { get; }
    public float Aspect { get; }
    public Color Top { get; }
    public Color Bottom { get; }
    public Color? Glow { get; }
    /// <summary>Degrees over the horizon where the glow has faded away.</summary>
    public float GlowHeight { get; }
    /// <summary>Radians from straight ahead to a corner of the screen.</summary>
    public float HalfDiagonal { get; }

    /// <summary>The gradient's colour where <paramref name="point"/> shows on the screen.</summary>
    public Color SkyAt(Vector3 point)
    {
        var v = point - Eye;
        var depth = Vector3.Dot(v, Forward);
        if (depth <= 1e-4f) return Vector3.Dot(v, Up) >= 0 ? Top : Bottom;
        var y = Vector3.Dot(v, Up) / (depth * TanHalf);
        var gradient = Color.Lerp(Top, Bottom, Math.Clamp((Overscan - y) / (2 * Overscan), 0f, 1f));
        if (Glow is not { } glow) return gradient;
        // Whole at and below the horizon, fading as the square of the height over it.
        var height = MathF.Asin(Math.Clamp(v.Y / v.Length(), -1f, 1f)) * MathUtil.Rad2Deg;
        var fade = 1f - MathUtil.Clamp01(height / GlowHeight);
        return Color.Lerp(gradient, glow, fade * fade);
    }

    /// <summary>The least cosine from straight ahead of a direction that may show, for things <paramref name="margin"/> radians across; work it out once for many.</summary>
    public float CosWithin(float margin) => MathF.Cos(MathF.Min(HalfDiagonal + margin, MathF.PI));

    /// <summary>Whether a unit direction may show, given the least cosine from <see cref="CosWithin"/>.</summary>
    public bool MaySee(Vector3 direction, float cosWithin) => Vector3.Dot(direction, Forward) > cosWithin;

    /// <summary>Whether a point in the world may show, given the least cosine from <see cref="CosWithin"/>; no square root when it is ahead.</summary>
    public bool MaySeePoint(Vector3 point, float cosWithin)
    {
        var ray = point - Eye;
        var ahead = Vector3.Dot(ray, Forward);
        if (cosWithin < 0) return MaySee(Vector3.Normalize(ray), cosWithin);
        return ahead > 0 && ahead * ahead > cosWithin * cosWithin * ray.LengthSquared();
    }

    /// <summary>A unit direction from its yaw (from +z towards +x) and its height above the horizon, in degrees.</summary>
    public static Vector3 Direction(float yawDegrees, float heightDegrees)
    {
        var yaw = yawDegrees * MathUtil.Deg2Rad;
        var height = heightDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(height), MathF.Sin(height), MathF.Cos(yaw) * MathF.Cos(height));
    }

    // The colour last handed to raylib: a quad of one colour hands it once. Each call into raylib costs the
    // game's thread more than the arithmetic round it.
    private static (byte R, byte G, byte B) _lastColour;
    private static bool _hasLastColour;

    /// <summary>Call before a batch of vertices: whatever drew last may have left raylib another colour.</summary>
    public static void BeginVertices() => _hasLastColour = false;

    /// <summary>One vertex of the quads being drawn, in the engine's world.</summary>
    public static void Vertex(Vector3 at, Color color)
    {
        var p = Mirror.Point(at);
        var c = color.ToRaylib();
        if (!_hasLastColour || _lastColour != (c.R, c.G, c.B))
        {
            Rlgl.Color4ub(c.R, c.G, c.B, 255);
            (_lastColour, _hasLastColour) = ((c.R, c.G, c.B), true);
        }
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
