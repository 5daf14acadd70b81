namespace Blockrun.LevelTools;

/// <summary>
/// A solid piece, or a hazard, that a path tween or a spline follower carries (a raft, a floe, a sliding wall, a
/// moving blade). Both are deterministic, so where it will be is foreseen from its own settings.
/// </summary>
public sealed class Mover
{
    private readonly PathTween? _tween;
    private readonly SplineFollower? _spline;

    private Mover(Collider collider, PathTween? tween, SplineFollower? spline)
    {
        Collider = collider;
        _tween = tween;
        _spline = spline;
    }

    public Collider Collider { get; }
    /// <summary>The object the tween or follower moves (the collider's own or a parent).</summary>
    public Transform Carrier => (_tween?.Transform ?? _spline!.Transform);

    /// <summary>The moving pieces of a level: solid ones (platforms, walls) or, with triggers, hazards.</summary>
    public static List<Mover> Find(GameObject level, bool triggers)
    {
        var found = new List<Mover>();
        foreach (var collider in level.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.IsTrigger != triggers || collider is CharacterBody) continue;
            for (var t = collider.Transform; t != null && t != level.Transform; t = t.Parent)
            {
                var tween = t.GameObject.GetComponent<PathTween>();
                var spline = t.GameObject.GetComponent<SplineFollower>();
                if (tween == null && spline == null) continue;
                // Spikes that rise and sink are timed by the careful player, not foreseen as movers.
                if (t.GameObject.GetComponent<Item_Spikes>() != null) break;
                // Figures on a path (guards, the chaser) are not ground.
                if (t.GameObject.GetComponent<Enemy_Police>() != null || t.GameObject.GetComponent<TempleMonster>() != null) break;
                found.Add(new Mover(collider, tween, spline));
                break;
            }
        }
        return found;
    }

    /// <summary>How far it will have moved from where it is now after <paramref name="seconds"/> of game time.</summary>
    public Vector3 DisplacementAfter(float seconds)
    {
        if (seconds <= 0) return Vector3.Zero;
        if (_tween != null) return _tween.PositionAfter(seconds) - _tween.Transform.Position;
        return SplineForecast.PositionAfter(_spline!, seconds) - _spline!.Transform.Position;
    }

    public (Vector3 Min, Vector3 Max) BoundsAfter(float seconds)
    {
        var (min, max) = Collider.Bounds;
        var d = DisplacementAfter(seconds);
        return (min + d, max + d);
    }

    /// <summary>Bounds at evenly spaced moments over one whole trip (for measures that take every place it reaches).</summary>
    public IEnumerable<(Vector3 Min, Vector3 Max)> SweptBounds(int samples = 48)
    {
        var period = Period;
        for (var i = 0; i <= samples; i++) yield return BoundsAfter(period * i / samples);
    }

    /// <summary>Seconds after which it has been everywhere it goes.</summary>
    private float Period
    {
        get
        {
            if (_tween != null) return (_tween.Delay + _tween.Duration) * (_tween.LoopType == LoopType.Yoyo ? 2 : 1);
            var speed = MathF.Abs(_spline!.Speed);
            return speed < 1e-3f ? 0 : _spline.Length / speed * (_spline.Wrap == PathWrap.PingPong ? 2 : 1);
        }
    }

    public bool IsActive => Collider.GameObject.ActiveInHierarchy && Collider.Enabled;
}
