namespace Blockrun.Desktop;

/// <summary>
/// Embers drifting up through the air round the eye: each has its own place in a box that stays centred on
/// the eye, so wherever the player runs the air is full of them, and they rise, sway and flicker with the
/// game's time. Small squares turned to face the camera, drawn after the world so it hides those behind it;
/// they shrink away towards the box's edges instead of popping out.
/// </summary>
internal sealed class EmberDrift
{
    /// <summary>Metres: the box round the eye, wider than it is high, its middle a little above the eye.</summary>
    private static readonly Vector3 Box = new(36f, 18f, 36f);
    private static readonly Vector3 BoxCentre = new(0f, 3f, 0f);
    /// <summary>Metres across an ember.</summary>
    private const float Size = 0.16f;

    private readonly record struct Ember(Vector3 Seed, float Sway, float Phase);

    private readonly List<Ember> _embers = new();
    private SkyFeatures? _madeFor;
    private int _count;

    public static int MostVertices(SkyFeatures sky) => 4 * sky.EmberCount;

    public void Draw(SkyFeatures sky, Color colour, in SkyView view, double time)
    {
        if (_madeFor != sky || _count != sky.EmberCount) Make(sky);
        var t = (float)(time % 100000);
        // Flickering between white hot and a deeper glow, so they show over lava of their own colour.
        var (hot, dim) = (Color.Lerp(colour, Color.White, 0.55f), Color.Lerp(colour, Color.Black, 0.3f));
        foreach (var ember in _embers)
        {
            var drift = new Vector3(MathF.Sin(t * 0.6f + ember.Phase) * ember.Sway, sky.EmberRise * t, MathF.Cos(t * 0.45f + ember.Phase) * ember.Sway);
            var world = ember.Seed + drift;
            var offset = Wrap(world - view.Eye - BoxCentre) ;
            var at = view.Eye + BoxCentre + offset;
            var toEmber = at - view.Eye;
            var ahead = Vector3.Dot(toEmber, view.Forward);
            if (ahead < 0.3f) continue;
            // Shrinks to nothing at the box's faces, so an ember leaving one side and coming in at the other is never seen to jump.
            var edge = MathF.Min(MathF.Min(Edge(offset.X, Box.X), Edge(offset.Y, Box.Y)), Edge(offset.Z, Box.Z));
            var half = Size * 0.5f * edge;
            if (half <= 0.002f) continue;
            var flicker = 0.5f + 0.5f * MathF.Sin(t * 7f + ember.Phase * 3f);
            var c = Color.Lerp(dim, hot, flicker);
            var (right, up) = (view.Right * half, view.Up * half);
            SkyView.Vertex(at - right - up, c);
            SkyView.Vertex(at + right - up, c);
            SkyView.Vertex(at + right + up, c);
            SkyView.Vertex(at - right + up, c);
        }
    }

    private void Make(SkyFeatures sky)
    {
        _madeFor = sky;
        _count = sky.EmberCount;
        _embers.Clear();
        var random = new Random(4241);
        for (var i = 0; i < sky.EmberCount; i++)
        {
            var seed = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * Box;
            _embers.Add(new Ember(seed, 0.3f + 0.9f * (float)random.NextDouble(), (float)random.NextDouble() * MathF.Tau));
        }
    }

    /// <summary>Each coordinate brought into the box, from minus to plus half its size.</summary>
    private static Vector3 Wrap(Vector3 v) => new(Into(v.X, Box.X), Into(v.Y, Box.Y), Into(v.Z, Box.Z));

    private static float Into(float value, float size)
    {
        var m = (value + size / 2) % size;
        return (m < 0 ? m + size : m) - size / 2;
    }

    /// <summary>1 well inside the box, falling to 0 over the outer tenth of its half size.</summary>
    private static float Edge(float offset, float size) => MathUtil.Clamp01((size / 2 - MathF.Abs(offset)) / (size * 0.05f));
}
