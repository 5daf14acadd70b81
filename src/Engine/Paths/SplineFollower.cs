using System.Numerics;
using System.Runtime.InteropServices;

namespace Blockrun.Engine;

/// <summary>
/// Carries its object along a path of points at <see cref="Speed"/> while <see cref="Follow"/> is on, on the
/// physics step (game time), so what stands on it rides in the same step. At an end of the path it loops, turns
/// round or stops (<see cref="Wrap"/>). Setting <see cref="Distance"/> puts the object at that place at once.
/// The points are read in <see cref="Space"/>; the path is measured again whenever they, <see cref="Shape"/> or
/// <see cref="Closed"/> change.
/// </summary>
public sealed class SplineFollower : Component
{
    public List<Vector3> Points = new();
    public PointSpace Space = PointSpace.Local;
    public PathShape Shape = PathShape.CatmullRom;
    public bool Closed;
    /// <summary>Metres per second along the path; below zero it travels toward the first point.</summary>
    public float Speed = 2f;
    /// <summary>Moving along the path; off, it stays where it is (setting <see cref="Distance"/> still moves it).</summary>
    public bool Follow = true;
    public PathWrap Wrap = PathWrap.Loop;
    /// <summary>Turns the object to look along its direction of travel (its forward axis, up kept up).</summary>
    public bool FaceDirection = true;

    [NonSerialized] private PathCurve? _path;
    [NonSerialized] private Vector3[] _builtFrom = Array.Empty<Vector3>();
    [NonSerialized] private PathShape _builtShape;
    [NonSerialized] private bool _builtClosed;
    [NonSerialized] private bool _hasOrigin;
    [NonSerialized] private Vector3 _origin;
    [NonSerialized] private float _distance;
    // +1 along the path, -1 back; only a ping-pong turn flips it.
    [NonSerialized] private int _heading = 1;
    [NonSerialized] private bool _warned;

    /// <summary>Metres along the path from its first point. Setting it moves the object there at once, kept within the path.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            var path = CurrentPath();
            if (path == null) return;
            _distance = Wrap == PathWrap.Loop ? Repeat(value, path.Length) : Math.Clamp(value, 0f, path.Length);
            Place(path);
        }
    }

    /// <summary>Metres from the first point to the end of the path.</summary>
    public float Length => CurrentPath()?.Length ?? 0f;

    /// <summary>True while going toward the end of the path (for the sign of <see cref="Speed"/>).</summary>
    public bool IsHeadingForward => _heading > 0;

    /// <summary>The path in the space its points are read in (for Relative, offset to the object's start); null without points.</summary>
    public PathCurve? Path => CurrentPath();

    protected internal override void OnStart()
    {
        var path = CurrentPath();
        if (path != null) Place(path);
    }

    protected internal override void OnFixedUpdate()
    {
        if (!Follow || Speed == 0f) return;
        var path = CurrentPath();
        if (path == null || path.Length <= 0f) return;
        Advance(path, Speed * _heading * World.Time.DeltaTime);
        Place(path);
    }

    private void Advance(PathCurve path, float step)
    {
        var length = path.Length;
        var d = _distance + step;
        switch (Wrap)
        {
            case PathWrap.Loop:
                d = Repeat(d, length);
                break;
            case PathWrap.Clamp:
                d = Math.Clamp(d, 0f, length);
                break;
            case PathWrap.PingPong:
                // Reflect off each end it passes; a step longer than the path bounces more than once.
                for (var bounces = 0; (d < 0f || d > length) && bounces < 8; bounces++)
                {
                    d = d > length ? 2f * length - d : -d;
                    _heading = -_heading;
                }
                d = Math.Clamp(d, 0f, length);
                break;
        }
        _distance = d;
    }

    private void Place(PathCurve path)
    {
        var p = path.PointAt(_distance);
        var world = Space == PointSpace.World;
        if (world) Transform.Position = p;
        else Transform.LocalPosition = p;
        if (!FaceDirection) return;
        var travel = path.DirectionAt(_distance) * (Speed < 0 ? -_heading : _heading);
        if (travel.LengthSquared() < 1e-8f) return;
        var look = MathUtil.LookRotation(travel, Vector3.UnitY);
        if (world) Transform.Rotation = look;
        else Transform.LocalRotation = look;
    }

    private PathCurve? CurrentPath()
    {
        if (!_hasOrigin)
        {
            _hasOrigin = true;
            _origin = Transform.LocalPosition;
        }
        if (_path != null && _builtShape == Shape && _builtClosed == Closed && _builtFrom.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(Points)))
            return _path;
        if (Points.Count == 0)
        {
            if (!_warned) World.Log.Warn($"SplineFollower on '{Name}' has no points; it stays where it stands. Add two or more to \"Points\".");
            _warned = true;
            _path = null;
            return null;
        }
        _builtFrom = Points.ToArray();
        _builtShape = Shape;
        _builtClosed = Closed;
        var points = Space == PointSpace.Relative ? _builtFrom.Select(p => _origin + p).ToList() : _builtFrom.ToList();
        _path = new PathCurve(points, Shape, Closed);
        _distance = Math.Clamp(_distance, 0f, _path.Length);
        return _path;
    }

    private static float Repeat(float value, float length)
    {
        if (length <= 0f) return 0f;
        var r = value % length;
        return r < 0f ? r + length : r;
    }
}
