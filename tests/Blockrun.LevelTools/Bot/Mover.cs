namespace Blockrun.LevelTools;

/// <summary>
/// A solid piece, or a hazard, that a path tween or a spline follower carries (a raft, a floe, a sliding wall, a
/// moving blade), or that a prop's animator moves (a piston's head, a swinging blade's arm). All are
/// deterministic, so where it will be is foreseen from its own settings.
/// </summary>
public sealed class Mover
{
    private readonly PathTween? _tween;
    private readonly SplineFollower? _spline;
    private readonly Animator? _animator;
    private readonly Transform? _part; // the part the animator's clip moves, the collider's own or a parent

    private Mover(Collider collider, PathTween? tween, SplineFollower? spline, Animator? animator = null, Transform? part = null)
    {
        Collider = collider;
        _tween = tween;
        _spline = spline;
        _animator = animator;
        _part = part;
    }

    public Collider Collider { get; }
    /// <summary>Moved by a prop's animator: it keeps to its clip's beat exactly, so it is timed more closely.</summary>
    public bool IsAnimated => _animator != null;
    /// <summary>The object the tween, follower or animated part moves (the collider's own or a parent).</summary>
    public Transform Carrier => _part ?? _tween?.Transform ?? _spline!.Transform;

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
                if (tween == null && spline == null)
                {
                    if (AnimatedPart(collider, t) is { } part)
                    {
                        found.Add(new Mover(collider, null, null, t.GameObject.GetComponent<Animator>(), part));
                        break;
                    }
                    continue;
                }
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

    /// <summary>
    /// The part of a prop's animator (on <paramref name="holder"/>) whose motion carries the collider: the clip's
    /// part that is the collider's own object or one of its parents below the holder. Figures (monsters, guards)
    /// are not props.
    /// </summary>
    private static Transform? AnimatedPart(Collider collider, Transform holder)
    {
        var animator = holder.GameObject.GetComponent<Animator>();
        if (animator?.CurrentState?.Clip is not { } clip) return null;
        if (GroundProbe.IsFigure(collider)) return null;
        var parts = clip.Parts.ToHashSet();
        for (var t = collider.Transform; t != null && t != holder; t = t.Parent)
            if (parts.Contains(t.GameObject.Name)) return t;
        return null;
    }

    /// <summary>How far it will have moved from where it is now after <paramref name="seconds"/> of game time.</summary>
    public Vector3 DisplacementAfter(float seconds)
    {
        if (seconds <= 0) return Vector3.Zero;
        if (_animator != null)
        {
            var (min, max) = BoundsAfter(seconds);
            var (nowMin, nowMax) = Collider.Bounds;
            return (min + max - nowMin - nowMax) / 2;
        }
        if (_tween != null) return _tween.PositionAfter(seconds) - _tween.Transform.Position;
        return SplineForecast.PositionAfter(_spline!, seconds) - _spline!.Transform.Position;
    }

    public (Vector3 Min, Vector3 Max) BoundsAfter(float seconds)
    {
        var (min, max) = Collider.Bounds;
        if (_animator != null) return seconds <= 0 ? (min, max) : AnimatedBoundsAfter(min, max, seconds);
        var d = DisplacementAfter(seconds);
        return (min + d, max + d);
    }

    /// <summary>
    /// The collider's box carried along with its part to where the clip puts it after that many seconds: the
    /// part's rest pose is its pose now less the clip's pose now, and the corners of the box move with the part.
    /// </summary>
    private (Vector3 Min, Vector3 Max) AnimatedBoundsAfter(Vector3 min, Vector3 max, float seconds)
    {
        var state = _animator!.CurrentState!;
        var clip = state.Clip!;
        var part = _part!;
        var now = _animator.NormalizedTime;
        var later = now + seconds * _animator.Speed * state.Speed / state.Length;
        var (rotationNow, offsetNow) = clip.Sample(part.GameObject.Name, ClipTime(state, now));
        var (rotationLater, offsetLater) = clip.Sample(part.GameObject.Name, ClipTime(state, later));
        var restRotation = part.LocalRotation * Quaternion.Inverse(rotationNow);
        var restPosition = part.LocalPosition - offsetNow;
        var local = Matrix4x4.CreateScale(part.LocalScale) * Matrix4x4.CreateFromQuaternion(restRotation * rotationLater)
                    * Matrix4x4.CreateTranslation(restPosition + offsetLater);
        var world = part.Parent == null ? local : local * part.Parent.LocalToWorld;
        Matrix4x4.Invert(part.LocalToWorld, out var toPart);
        var move = toPart * world;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, move);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }

    private static float ClipTime(AnimatorState state, float normalized)
    {
        var n = MathF.Max(normalized, 0);
        return state.Loop ? n * state.Length : MathF.Min(n, 1f) * state.Length;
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
            if (_animator != null)
            {
                var state = _animator.CurrentState!;
                var pace = MathF.Abs(_animator.Speed * state.Speed);
                return pace < 1e-3f ? 0 : state.Length / pace;
            }
            if (_tween != null) return (_tween.Delay + _tween.Duration) * (_tween.LoopType == LoopType.Yoyo ? 2 : 1);
            var speed = MathF.Abs(_spline!.Speed);
            return speed < 1e-3f ? 0 : _spline.Length / speed * (_spline.Wrap == PathWrap.PingPong ? 2 : 1);
        }
    }

    public bool IsActive => Collider.GameObject.ActiveInHierarchy && Collider.Enabled;
}
