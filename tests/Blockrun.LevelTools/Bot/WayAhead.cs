namespace Blockrun.LevelTools;

/// <summary>One place looked at on the way ahead: metres from the bot, where it is, and the ground there.</summary>
public readonly record struct WaySample(float S, Vector3 Place, Support Ground);

/// <summary>
/// The way the bot is about to take, as a line on the ground from its feet through the next route points, with
/// the ground looked at every <see cref="Step"/> metres as it will be when the bot gets there at a run. Riding a
/// moving platform, the line moves with the platform until it leaves the platform's edge.
/// </summary>
public sealed class WayAhead
{
    public const float Step = 0.2f;

    private readonly List<Vector3> _vertices;
    private readonly float[] _at;
    private readonly GroundProbe _probe;
    private readonly float _speed;
    private readonly Mover? _riding;
    private readonly float _rideEnd;

    /// <param name="vertices">The line, the bot's feet first; y is the height the ground is expected at.</param>
    /// <param name="riding">The moving platform the bot stands on, or null.</param>
    public WayAhead(List<Vector3> vertices, GroundProbe probe, float runSpeed, Mover? riding, float length)
    {
        _vertices = vertices;
        _probe = probe;
        _speed = runSpeed;
        _riding = riding;
        _at = new float[vertices.Count];
        for (var i = 1; i < vertices.Count; i++) _at[i] = _at[i - 1] + RouteMath.FlatDistance(vertices[i], vertices[i - 1]);
        Length = MathF.Min(length, _at[^1]);
        _rideEnd = riding == null ? 0 : EdgeOf(riding);
        Samples = new List<WaySample>();
        for (var s = 0f; s <= Length + 1e-4f; s += Step) Samples.Add(new WaySample(s, PlaceAt(s), GroundAt(s)));
    }

    public float Length { get; }
    public List<WaySample> Samples { get; }
    /// <summary>Metres to the edge of the platform ridden, or 0.</summary>
    public float RideEnd => _rideEnd;

    /// <summary>The place <paramref name="s"/> metres along, where it will be when the bot gets there.</summary>
    public Vector3 PlaceAt(float s)
    {
        var p = LineAt(s);
        if (_riding != null) p += _riding.DisplacementAfter(MathF.Min(s, _rideEnd) / _speed);
        return p;
    }

    /// <summary>The ground <paramref name="s"/> metres along, as it will be when the bot gets there at a run.</summary>
    public Support GroundAt(float s)
    {
        var place = PlaceAt(s);
        if (_riding != null && s <= _rideEnd)
        {
            var top = _riding.BoundsAfter(s / _speed).Max.Y;
            return new Support(SupportKind.Moving, top, _riding.Collider, _riding);
        }
        return _probe.At(place, s / _speed);
    }

    /// <summary>The way's direction on the ground <paramref name="s"/> metres along.</summary>
    public Vector3 DirectionAt(float s)
    {
        var i = Segment(s);
        var d = RouteMath.Flat(_vertices[i + 1] - _vertices[i]);
        return d.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    private Vector3 LineAt(float s)
    {
        if (_vertices.Count == 1) return _vertices[0];
        var i = Segment(s);
        var span = _at[i + 1] - _at[i];
        var t = span < 1e-6f ? 1 : Math.Clamp((s - _at[i]) / span, 0, 1);
        return Vector3.Lerp(_vertices[i], _vertices[i + 1], t);
    }

    private int Segment(float s)
    {
        for (var i = 0; i < _vertices.Count - 2; i++)
            if (s <= _at[i + 1]) return i;
        return Math.Max(0, _vertices.Count - 2);
    }

    private float EdgeOf(Mover riding)
    {
        var (min, max) = riding.Collider.Bounds;
        for (var s = 0f; s <= _at[^1]; s += 0.05f)
        {
            var p = LineAt(s);
            if (p.X < min.X || p.X > max.X || p.Z < min.Z || p.Z > max.Z) return MathF.Max(0, s - 0.05f);
        }
        return _at[^1];
    }
}
