using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Moves its object along way points: from where it stands when it first starts, through each way point in
/// order, at an even speed along the whole path (the easing shapes the pace of the whole trip, not of each leg).
/// The way points are read again on every restart. <see cref="OnWayPoint"/> is called once each time the
/// object reaches a way point, in the order of travel, with the way point's index in <see cref="WayPoints"/>;
/// on the way back of a yoyo loop they come in reverse, and the start is not a way point.
/// </summary>
public sealed class PathTween : TweenComponent
{
    // Metres: a way point counts as reached this close, so rounding never skips one.
    private const float Reach = 1e-4f;

    public List<Vector3> WayPoints = new();
    public PointSpace Space = PointSpace.Local;
    public PathShape Shape = PathShape.Linear;
    /// <summary>Called with the index of the way point reached.</summary>
    public List<MethodCall> OnWayPoint = new();

    [NonSerialized] private PathCurve? _path;
    [NonSerialized] private Vector3 _origin;
    [NonSerialized] private bool _forward = true;
    [NonSerialized] private int _next;
    [NonSerialized] private int _restarts;
    [NonSerialized] private bool _warnedEmpty;

    /// <summary>For code: raised with <see cref="OnWayPoint"/>.</summary>
    public event Action<int>? WayPointReached;

    /// <summary>The path of the current run: the start, then the way points; null before the first start.</summary>
    public PathCurve? Path => _path;

    /// <summary>
    /// Where in the world the object will stand after <paramref name="seconds"/> more game seconds if the tween plays
    /// on undisturbed (moving platforms are predicted this way); where it stands now before the first start and
    /// while paused, since whatever paused it may also have set it somewhere off its path.
    /// </summary>
    public Vector3 PositionAfter(float seconds)
    {
        if (_path == null || !IsPlaying || ProgressAfter(seconds) is not { } t) return Transform.Position;
        var p = _path.PointAt(Math.Clamp(t * _path.Length, 0f, _path.Length));
        return Space == PointSpace.World || Transform.Parent == null ? p : Transform.Parent.TransformPoint(p);
    }

    private int WayPointCount => _path == null ? 0 : _path.PointCount - 1;

    protected override void Prepare() => _origin = Space == PointSpace.World ? Transform.Position : Transform.LocalPosition;

    protected override void PlaceAtStart()
    {
        _restarts++;
        // A path is made only when its points changed: a platform restarted by a trigger every pass runs the same one.
        if (!IsPathOf(_path))
        {
            var points = new List<Vector3>(WayPoints.Count + 1) { _origin };
            foreach (var p in WayPoints) points.Add(PointOf(p));
            _path = new PathCurve(points, Shape);
        }
        if (WayPoints.Count == 0 && !_warnedEmpty)
        {
            _warnedEmpty = true;
            World.Log.Warn($"PathTween on '{Name}' has no way points; it stays where it stands. Add places to \"WayPoints\".");
        }
        Place(0f);
    }

    private Vector3 PointOf(Vector3 wayPoint) => Space == PointSpace.Relative ? _origin + wayPoint : wayPoint;

    /// <summary>Whether a path already made runs through the points this start would give it.</summary>
    private bool IsPathOf(PathCurve? path)
    {
        if (path == null || path.Shape != Shape || path.PointCount != WayPoints.Count + 1 || path.Points[0] != _origin) return false;
        for (var i = 0; i < WayPoints.Count; i++)
            if (path.Points[i + 1] != PointOf(WayPoints[i])) return false;
        return true;
    }

    protected override void Apply(float t)
    {
        var distance = Place(t);
        var restarts = _restarts;
        if (_forward)
        {
            while (_next < WayPointCount && distance >= _path!.DistanceOf(_next + 1) - Reach)
            {
                Arrive(_next++);
                if (restarts != _restarts) return;
            }
        }
        else
        {
            while (_next >= 0 && distance <= _path!.DistanceOf(_next + 1) + Reach)
            {
                Arrive(_next--);
                if (restarts != _restarts) return;
            }
        }
    }

    protected override void OnPassBegun(bool forward)
    {
        _forward = forward;
        // Coming back, the object sets off from the last way point, which it reached at the end of the way out.
        _next = forward ? 0 : WayPointCount - 2;
    }

    protected override void OnPassEnded(bool forward)
    {
        // A loop's last frame may stop just short of the end; what the loop passed still counts once.
        var restarts = _restarts;
        if (forward)
            while (_next < WayPointCount && restarts == _restarts) Arrive(_next++);
        else
            while (_next >= 0 && restarts == _restarts) Arrive(_next--);
    }

    private float Place(float t)
    {
        if (_path == null) return 0f;
        var distance = Math.Clamp(t * _path.Length, 0f, _path.Length);
        var p = _path.PointAt(distance);
        if (Space == PointSpace.World) Transform.Position = p;
        else Transform.LocalPosition = p;
        return distance;
    }

    private void Arrive(int index)
    {
        Fire(OnWayPoint, nameof(OnWayPoint), index);
        WayPointReached?.Invoke(index);
    }
}
