namespace Blockrun.Desktop;

/// <summary>
/// The sky's far things, drawn as quads on a sphere round the eye just inside the far clip: a square sun in a
/// square of glow, and stars that twinkle and dim towards the horizon. Whatever is "faint" is mixed into the
/// sky's colour at its own vertices, so everything is drawn opaque, without blending. The stars are made
/// once for each sky.
/// </summary>
internal sealed class SkyDome
{
    private readonly record struct Star(Vector3 Direction, Vector3 Across, Vector3 Along, float Brightness, float Rate, float Phase);

    private readonly List<Star> _stars = new();
    private SkyFeatures? _starsFor;
    private int _starCount;

    /// <summary>Vertices <see cref="Draw"/> may give at most, for the batch check.</summary>
    public static int MostVertices(SkyFeatures sky) => 20 + 4 * sky.StarCount;

    public void Draw(SkyFeatures sky, in SkyView view, float distance, double time)
    {
        if (sky.SunColor is { } sun) Sun(sky, sun, view, distance);
        if (sky.StarColor is { } star) Stars(sky, star, view, distance * 1.03f, time);
    }

    private static void Sun(SkyFeatures sky, Color sun, in SkyView view, float distance)
    {
        var direction = SkyView.Direction(sky.SunYaw, sky.SunHeight);
        var half = sky.SunSize * 0.5f * MathUtil.Deg2Rad;
        if (!view.MaySee(direction, view.CosWithin(half * 2.5f))) return;
        var (across, along) = Basis(direction);
        var disc = MathF.Tan(half) * distance;
        Square(view, direction * distance, across, along, disc, sun, 1f);
        // Its glow: a frame round the disc, fading from half the sun's colour at the disc to none at its rim.
        var rim = MathF.Tan(half * 2.4f) * distance;
        var centre = direction * distance;
        for (var side = 0; side < 4; side++)
        {
            var (a, b) = (Corners[side], Corners[(side + 1) % 4]);
            Corner(view, centre + (across * a.X + along * a.Y) * disc, sun, 0.5f);
            Corner(view, centre + (across * b.X + along * b.Y) * disc, sun, 0.5f);
            Corner(view, centre + (across * b.X + along * b.Y) * rim, sun, 0f);
            Corner(view, centre + (across * a.X + along * a.Y) * rim, sun, 0f);
        }
    }

    /// <summary>A square's corners in turn, as steps along the basis.</summary>
    private static readonly Vector2[] Corners = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };

    private void Stars(SkyFeatures sky, Color colour, in SkyView view, float distance, double time)
    {
        if (_starsFor != sky || _starCount != sky.StarCount) MakeStars(sky);
        var within = view.CosWithin(0.01f);
        foreach (var star in _stars)
        {
            if (!view.MaySee(star.Direction, within)) continue;
            // Twinkling, and fainter near the horizon where the air is thick.
            var height = 0.55f + 0.45f * MathUtil.Clamp01(MathF.Abs(star.Direction.Y) / 0.2f);
            var amount = star.Brightness * (0.85f + 0.15f * MathF.Sin((float)time * star.Rate + star.Phase)) * height;
            Square(view, star.Direction * distance, star.Across, star.Along, distance, colour, amount);
        }
    }

    private void MakeStars(SkyFeatures sky)
    {
        _starsFor = sky;
        _starCount = sky.StarCount;
        _stars.Clear();
        var random = new Random(7919);
        for (var i = 0; i < sky.StarCount; i++)
        {
            // Even over the whole sphere (the end's islands float in the sky): the height's sine is spread evenly.
            var y = -1f + 2f * (float)random.NextDouble();
            var yaw = (float)random.NextDouble() * MathF.Tau;
            var flat = MathF.Sqrt(1 - y * y);
            var direction = new Vector3(MathF.Sin(yaw) * flat, y, MathF.Cos(yaw) * flat);
            var (across, along) = Basis(direction);
            var size = (0.09f + 0.09f * (float)random.NextDouble() * (float)random.NextDouble()) * MathUtil.Deg2Rad; // half the width: 2 to 4 pixels at 720 lines
            _stars.Add(new Star(direction, across * size, along * size, 0.6f + 0.4f * (float)random.NextDouble(),
                1f + 3f * (float)random.NextDouble(), (float)random.NextDouble() * MathF.Tau));
        }
    }

    /// <summary>Two unit directions square to <paramref name="direction"/> and to each other.</summary>
    private static (Vector3 Across, Vector3 Along) Basis(Vector3 direction)
    {
        var across = Vector3.Cross(Vector3.UnitY, direction);
        across = across.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(across);
        return (across, Vector3.Cross(direction, across));
    }

    /// <summary>A square round <paramref name="centre"/> (from the eye), <paramref name="half"/> times the basis each way.</summary>
    private static void Square(in SkyView view, Vector3 centre, Vector3 across, Vector3 along, float half, Color colour, float amount)
    {
        Corner(view, centre - (across + along) * half, colour, amount);
        Corner(view, centre + (across - along) * half, colour, amount);
        Corner(view, centre + (across + along) * half, colour, amount);
        Corner(view, centre - (across - along) * half, colour, amount);
    }

    /// <summary>A vertex at <paramref name="offset"/> from the eye, <paramref name="amount"/> of the colour over the sky there.</summary>
    private static void Corner(in SkyView view, Vector3 offset, Color colour, float amount)
    {
        var at = view.Eye + offset;
        SkyView.Vertex(at, amount >= 1f ? colour : Color.Lerp(view.SkyAt(at), colour, amount));
    }
}
