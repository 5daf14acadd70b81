/*
 * Decides, frame by frame, whether a bot walking a route should stand still. The constructor
 * gathers the level's guards, blinking platforms and spikes once; ShouldWait then advances a
 * private clock, lets Observe note state changes, and tests sample points that Ahead lays along
 * the coming route. Guards are judged by predicting their patrol, platforms and spikes by the age
 * of their present state. Observe has to run before the two unsafe checks, because they index its
 * dictionaries directly.
 */
using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>
/// What the playthrough bot waits for before it walks on, standing on firm ground: a guard that could see the
/// way ahead now or within the next second and a half, a blinking platform ahead that is off or about to go,
/// and spikes ahead that are up or about to rise. Standing on a blinking platform it never waits.
/// </summary>
internal sealed class CarefulPlayer
{
    private const float FreshSeconds = 0.6f; // a platform or spike settled this recently leaves time to cross

    private readonly List<Enemy_Police> _guards;
    private readonly List<Item_PlatformHideShow> _blinkers;
    private readonly List<Item_Spikes> _spikes;
    /// <summary>
    /// Since is the clock time at which the present state was first seen, so _time - Since is its
    /// age. A platform seen for the first time counts as having changed just then.
    /// </summary>
    private readonly Dictionary<Item_PlatformHideShow, (bool Shown, float Since)> _blinkSeen = new();
    private readonly Dictionary<Item_Spikes, (float Y, float Since)> _spikeSeen = new();
    private float _time;

    public CarefulPlayer(GameObject level)
    {
        _guards = level.GetComponentsInChildren<Enemy_Police>();
        _blinkers = level.GetComponentsInChildren<Item_PlatformHideShow>();
        _spikes = level.GetComponentsInChildren<Item_Spikes>();
    }

    /// <summary>Call once a frame: it also keeps the clock by which platforms and spikes are timed.</summary>
    public bool ShouldWait(Vector3 at, List<Vector3> route, int next)
    {
        _time += 1f / 60f;
        Observe();
        if (_blinkers.Any(b => b.Platforms.Any(p => p.ActiveSelf && Covers(p, at)))) return false; // never wait where the floor blinks away
        // Guards are looked for 7 units along the route, platforms 4.5 and spikes 3.5, so a far
        // guard stops the bot where a far spike does not.
        var ahead = Ahead(at, route, next, 7f);
        return ahead.Any(p => GuardCouldSee(p)) || Ahead(at, route, next, 4.5f).Any(BlinkerUnsafe) || Ahead(at, route, next, 3.5f).Any(SpikeUnsafe);
    }

    private void Observe()
    {
        foreach (var b in _blinkers)
        {
            var shown = b.Platforms.All(p => p.ActiveSelf);
            if (!_blinkSeen.TryGetValue(b, out var seen) || seen.Shown != shown) _blinkSeen[b] = (shown, _time);
        }
        foreach (var s in _spikes)
        {
            var y = s.Transform.Position.Y;
            // A spike in motion renews its entry whenever it is over a millimetre from the stored
            // height, so once it rests, Since tells when it settled.
            if (!_spikeSeen.TryGetValue(s, out var seen) || MathF.Abs(seen.Y - y) > 1e-3f) _spikeSeen[s] = (y, _time);
        }
    }

    /// <summary>
    /// Yields a point every 0.5 units along the route, flattened to the height of at. Spacing
    /// restarts at each corner: a first leg of 1.2 gives points at 0.5 and 1.0, then one 0.5 past
    /// the corner. A leg shorter than 0.5 gives none, which also keeps d / leg from dividing by
    /// zero.
    /// </summary>
    private static IEnumerable<Vector3> Ahead(Vector3 at, List<Vector3> route, int next, float distance)
    {
        var from = at;
        var left = distance;
        for (var i = next; i < route.Count && left > 0; i++)
        {
            var to = new Vector3(route[i].X, at.Y, route[i].Z);
            var leg = Vector3.Distance(from, to);
            for (var d = 0.5f; d <= Math.Min(leg, left); d += 0.5f) yield return Vector3.Lerp(from, to, d / leg);
            left -= leg;
            from = to;
        }
    }

    private bool GuardCouldSee(Vector3 point)
    {
        foreach (var guard in _guards)
        {
            var follow = guard.GetComponent<SplineFollower>()!;
            var sight = guard.GetComponent<SightCone>()!;
            var path = follow.Path;
            if (path == null) continue;
            for (var t = 0f; t <= 1.6f; t += 0.2f)
            {
                var (place, facing) = Predict(path, follow.Distance, follow.Speed * (follow.IsHeadingForward ? 1 : -1), t);
                // Measured from the guard's eye to 0.9 above the walked point. The extra 0.5 of
                // range and 8 degrees of cone make the bot stop slightly early.
                var to = point + Vector3.UnitY * 0.9f - (place + Vector3.UnitY * sight.EyeHeight);
                if (to.Length() > sight.Range + 0.5f) continue;
                var flat = Vector3.Normalize(new Vector3(to.X, 0, to.Z));
                if (Vector3.Dot(flat, facing) >= MathF.Cos((sight.HalfAngle + 8f) * MathUtil.Deg2Rad)) return true;
            }
        }
        return false;
    }

    private static (Vector3 Place, Vector3 Facing) Predict(PathCurve path, float distance, float velocity, float t)
    {
        var d = distance + velocity * t;
        var sign = MathF.Sign(velocity);
        // The patrol turns round at either end: on a path of length 10, distance 11 becomes 9 with
        // the facing reversed. The clamp holds results that one reflection leaves outside.
        if (d > path.Length) { d = 2 * path.Length - d; sign = -sign; }
        if (d < 0) { d = -d; sign = -sign; }
        d = Math.Clamp(d, 0, path.Length);
        var dir = path.DirectionAt(d) * sign;
        dir = new Vector3(dir.X, 0, dir.Z);
        return (path.PointAt(d), dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ);
    }

    private bool BlinkerUnsafe(Vector3 point)
    {
        foreach (var b in _blinkers)
        {
            if (!b.Platforms.Any(p => Covers(p, point))) continue;
            var (shown, since) = _blinkSeen[b];
            // A platform may be crossed only while shown and within FreshSeconds of appearing;
            // later it may be about to vanish.
            if (!shown || _time - since > FreshSeconds) return true;
        }
        return false;
    }

    private bool SpikeUnsafe(Vector3 point)
    {
        foreach (var s in _spikes)
        {
            var p = s.Transform.Position;
            if (MathF.Abs(p.X - point.X) > 1.3f || MathF.Abs(p.Z - point.Z) > 1.3f) continue;
            // Down means over 0.8 below BeginPosition. Even then the spike must have settled
            // recently, or it may be about to rise.
            var down = p.Y < s.BeginPosition.Y - 0.8f;
            if (!down || _time - _spikeSeen[s].Since > FreshSeconds) return true;
        }
        return false;
    }

    /// <summary>
    /// Compares X and Z only, with 0.4 of margin on each side; height plays no part.
    /// </summary>
    private static bool Covers(GameObject platform, Vector3 point)
    {
        var box = platform.GetComponent<BoxCollider>();
        if (box == null) return false;
        var min = box.Transform.TransformPoint(box.Center - box.Size / 2);
        var max = box.Transform.TransformPoint(box.Center + box.Size / 2);
        return point.X >= min.X - 0.4f && point.X <= max.X + 0.4f && point.Z >= min.Z - 0.4f && point.Z <= max.Z + 0.4f;
    }
}
