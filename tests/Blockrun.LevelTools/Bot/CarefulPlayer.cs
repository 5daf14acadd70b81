namespace Blockrun.LevelTools;

/// <summary>
/// What the bot waits for before it walks on, standing on firm ground, as a careful player does: a guard that
/// could see the way ahead now or within the next second and a half, a blinking platform ahead that is off or
/// about to go, spikes ahead that are up or about to rise, and a moving wall or blade that will be on the way
/// when the bot gets there. Standing on a blinking platform it never waits.
/// </summary>
public sealed class CarefulPlayer
{
    private const float FreshSeconds = 0.6f; // a platform or spike settled this recently leaves time to cross
    private const float GuardLook = 7f; // metres of the way ahead checked against each hazard kind
    private const float BlinkLook = 4.5f;
    private const float SpikeLook = 3.5f;
    private const float MoverLook = 4f;

    private readonly World _world;
    private readonly List<Enemy_Police> _guards;
    private readonly List<Item_PlatformHideShow> _blinkers;
    private readonly List<Item_Spikes> _spikes;
    private readonly List<Mover> _blockers;
    private readonly float _runSpeed;
    private readonly Dictionary<Item_PlatformHideShow, (bool Shown, double Since)> _blinkSeen = new();
    private readonly Dictionary<Item_Spikes, (float Y, double Since, bool Rising)> _spikeSeen = new();

    public CarefulPlayer(World world, GameObject level, GroundProbe probe, float runSpeed)
    {
        _world = world;
        _runSpeed = runSpeed;
        _guards = level.GetComponentsInChildren<Enemy_Police>(includeInactive: true);
        _blinkers = level.GetComponentsInChildren<Item_PlatformHideShow>(includeInactive: true);
        _spikes = level.GetComponentsInChildren<Item_Spikes>(includeInactive: true);
        // Moving walls (solid, taller than a step) and moving hazards.
        _blockers = probe.Movers.Where(m => m.Collider.Bounds.Max.Y - m.Collider.Bounds.Min.Y > 1.2f).Concat(probe.MovingHazards).ToList();
    }

    /// <summary>What it was last waiting for, for the bot's messages.</summary>
    public string? Reason { get; private set; }

    private double Now => _world.Time.Time;

    /// <summary>
    /// Call once a frame, so it keeps seeing when platforms and spikes last changed. <paramref name="ahead"/>
    /// holds places on the way ahead, half a metre apart, the first half a metre from <paramref name="at"/>.
    /// </summary>
    public bool ShouldWait(Vector3 at, IReadOnlyList<Vector3> ahead)
    {
        Observe();
        Reason = null;
        if (_blinkers.Any(b => b.Platforms.Any(p => p != null && p.ActiveSelf && Covers(p, at)))) return false; // never wait where the floor blinks away
        // Already where a guard is about to look, standing still is the one wrong move: it runs on out of the guard's sight.
        var inSight = GuardCouldSee(at, margin: 0f);
        for (var i = 0; i < ahead.Count; i++)
        {
            var distance = (i + 1) * 0.5f;
            var p = ahead[i];
            if (!inSight && distance <= GuardLook && GuardCouldSee(p)) return Because("a guard could see the way");
            if (distance <= BlinkLook && BlinkerUnsafe(p)) return Because("a blinking platform");
            if (distance <= SpikeLook && SpikeUnsafe(p, at)) return Because("spikes");
            if (distance <= MoverLook && BlockedWhenThere(p, distance / _runSpeed)) return Because("a moving wall or blade");
        }
        return false;
    }

    private bool Because(string reason)
    {
        Reason = reason;
        return true;
    }

    private void Observe()
    {
        foreach (var b in _blinkers)
        {
            var shown = b.Platforms.All(p => p == null || p.ActiveSelf);
            if (!_blinkSeen.TryGetValue(b, out var seen) || seen.Shown != shown) _blinkSeen[b] = (shown, Now);
        }
        foreach (var s in _spikes)
        {
            var y = s.Transform.Position.Y;
            // Spikes on their way up are still low for a moment: they count as rising, not as freshly down.
            if (!_spikeSeen.TryGetValue(s, out var seen)) _spikeSeen[s] = (y, Now, false);
            else if (MathF.Abs(seen.Y - y) > 1e-3f) _spikeSeen[s] = (y, Now, y > seen.Y);
        }
    }

    /// <param name="margin">Degrees added to each guard's half angle; a sixteenth of it, in metres, to its range (8 gives the old half metre).</param>
    private bool GuardCouldSee(Vector3 point, float margin = 8f)
    {
        foreach (var guard in _guards)
        {
            if (!guard.GameObject.ActiveInHierarchy) continue;
            var follow = guard.GetComponent<SplineFollower>();
            var sight = guard.GetComponent<SightCone>();
            if (follow?.Path == null || sight == null) continue;
            for (var t = 0f; t <= 1.6f; t += 0.2f)
            {
                var place = SplineForecast.PositionAfter(follow, t);
                var facing = SplineForecast.FacingAfter(follow, t);
                var to = point + Vector3.UnitY * 0.9f - (place + Vector3.UnitY * sight.EyeHeight);
                if (to.Length() > sight.Range + margin / 16f) continue;
                var flat = RouteMath.Flat(to);
                if (flat.LengthSquared() < 1e-6f) return true;
                if (Vector3.Dot(Vector3.Normalize(flat), facing) >= MathF.Cos((sight.HalfAngle + margin) * MathF.PI / 180f)) return true;
            }
        }
        return false;
    }

    private bool BlinkerUnsafe(Vector3 point)
    {
        foreach (var b in _blinkers)
        {
            if (!b.Platforms.Any(p => p != null && Covers(p, point))) continue;
            var (shown, since) = _blinkSeen[b];
            if (!shown || Now - since > FreshSeconds) return true;
        }
        return false;
    }

    private bool SpikeUnsafe(Vector3 point, Vector3 at)
    {
        foreach (var s in _spikes)
        {
            var p = s.Transform.Position;
            if (MathF.Abs(p.X - point.X) > 1.3f || MathF.Abs(p.Z - point.Z) > 1.3f || MathF.Abs(p.Y - point.Y) > 3f) continue;
            var down = p.Y < s.BeginPosition.Y - 0.8f;
            // Spikes that are down with the bot already at them or over them: stopping there is the one wrong move, so it runs on.
            if (down && MathF.Abs(p.X - at.X) <= 2.1f && MathF.Abs(p.Z - at.Z) <= 2.1f) continue;
            var seen = _spikeSeen[s];
            if (!down || seen.Rising || Now - seen.Since > FreshSeconds) return true;
        }
        return false;
    }

    /// <summary>A moving wall or blade within reach of this place around the time the bot would pass it.</summary>
    private bool BlockedWhenThere(Vector3 point, float seconds)
    {
        foreach (var blocker in _blockers)
        {
            if (!blocker.IsActive) continue;
            // A prop's animator beats a short, exact rhythm (a piston clear of the way for about a second in two):
            // the wide margin kept for walls and blades on paths would never find it clear.
            var (early, late) = blocker.IsAnimated ? (-0.15f, 0.3f) : (-0.3f, 0.6f);
            for (var dt = early; dt <= late + 1e-4f; dt += 0.15f)
            {
                var (min, max) = blocker.BoundsAfter(MathF.Max(0, seconds + dt));
                const float room = PlayerCharacterBuilder.BodyRadius + 0.2f;
                if (point.X >= min.X - room && point.X <= max.X + room && point.Z >= min.Z - room && point.Z <= max.Z + room &&
                    max.Y > point.Y + 0.1f && min.Y < point.Y + 1.9f)
                    return true;
            }
        }
        return false;
    }

    private static bool Covers(GameObject platform, Vector3 point)
    {
        var box = platform.GetComponent<BoxCollider>();
        if (box == null) return false;
        var (min, max) = box.Bounds;
        return point.X >= min.X - 0.4f && point.X <= max.X + 0.4f && point.Z >= min.Z - 0.4f && point.Z <= max.Z + 0.4f &&
               point.Y > min.Y - 2f && point.Y < max.Y + 2f;
    }
}
