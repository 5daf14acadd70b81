namespace Blockrun.LevelTools;

/// <summary>Where a jump or a drop is meant to come down, and when; on a moving platform, the platform it lands on.</summary>
public sealed record Landing(Vector3 Point, Mover? Mover, float Seconds);

public enum Plan
{
    /// <summary>The ground goes on (or the take-off is still ahead): run.</summary>
    Run,
    /// <summary>Take off this frame.</summary>
    Jump,
    /// <summary>Run off the edge and drop to the lower ground right below.</summary>
    Drop,
    /// <summary>No landing is in reach yet (a moving platform is away, a moving wall is in the way): wait near the edge.</summary>
    Wait,
}

/// <summary>What to do about the way ahead this frame, and for a jump or a drop, where it should come down.</summary>
public sealed record Decision(Plan Plan, float Edge = 0, Landing? Aim = null, string? Why = null);

/// <summary>
/// Reads the way ahead as a runner does: the ground the bot stands on goes on to an edge (a gap, a rise or a drop
/// taller than a step, or a hazard); beyond it lies the next ground to land on. It takes off as late as the jump
/// still clears the far ledge and the hazards and comes down on that ground, and waits while no take-off does.
/// </summary>
public static class JumpPlanner
{
    /// <summary>Metres of rise or drop walked without a jump (the player steps up half a block).</summary>
    public const float StepHeight = 0.45f;
    /// <summary>Metres a landing keeps from the edges of what it lands on; the tight room where that finds no jump.</summary>
    private const float LandingRoom = 0.35f;
    private const float TightLandingRoom = 0.12f;

    public static Decision Decide(WayAhead way, float feetY, float speed, float frameSeconds, JumpModel jump)
    {
        var samples = way.Samples;
        var y = feetY;
        var k = 0;
        for (var i = 1; i < samples.Count; i++)
        {
            var g = samples[i].Ground;
            if (!g.IsFirm || MathF.Abs(g.Y - y) > StepHeight) break;
            y = g.Y;
            k = i;
        }
        if (k == samples.Count - 1) return new Decision(Plan.Run, way.Length);
        var edgeY = y;
        var edge = Refine(way, samples[k].S, samples[k + 1].S, s => way.GroundAt(s) is { IsFirm: true } g && MathF.Abs(g.Y - edgeY) <= StepHeight);

        var j = -1;
        var hazards = new List<(float From, float To, float Top)>();
        for (var i = k + 1; i < samples.Count && j < 0; i++)
        {
            var g = samples[i].Ground;
            if (g.IsFirm) j = i;
            else if (g.Kind == SupportKind.Hazard)
            {
                var top = g.HazardTop - edgeY;
                if (hazards.Count > 0 && hazards[^1].To >= samples[i].S - WayAhead.Step - 1e-3f)
                    hazards[^1] = (hazards[^1].From, samples[i].S + WayAhead.Step / 2, MathF.Max(top, hazards[^1].Top));
                else hazards.Add((samples[i].S - WayAhead.Step / 2, samples[i].S + WayAhead.Step / 2, top));
            }
        }
        if (j < 0) return new Decision(Plan.Wait, edge, Why: hazards.Count > 0 ? "a hazard with no ground beyond it in reach" : "no ground in reach ahead");

        var padY = samples[j].Ground.Y;
        var padStart = j == k + 1
            ? edge + 0.01f
            : Refine(way, samples[j - 1].S, samples[j].S, s => !(way.GroundAt(s) is { IsFirm: true } g && MathF.Abs(g.Y - padY) <= StepHeight), before: false);
        var m = j;
        while (m + 1 < samples.Count && samples[m + 1].Ground.IsFirm && MathF.Abs(samples[m + 1].Ground.Y - samples[m].Ground.Y) <= StepHeight) m++;
        var padEnd = m == samples.Count - 1 ? float.PositiveInfinity : samples[m].S + WayAhead.Step / 2;
        var mover = samples[j].Ground.Mover;
        var rise = padY - edgeY;

        if (padStart - edge < 0.3f && rise < -StepHeight && hazards.Count == 0)
        {
            var fall = MathF.Sqrt(2 * -rise / jump.Gravity);
            var aim = Aim(way, padStart, padEnd, padY, mover, edge / MathF.Max(speed, 1f) + fall, padStart + jump.Carry(speed, fall));
            return new Decision(Plan.Drop, edge, aim);
        }

        var landingTime = jump.LandingTime(rise);
        if (landingTime is not { } flight) return new Decision(Plan.Wait, edge, Why: $"ground {rise:0.0} m higher than the jump reaches");
        // Room to spare first; only where that finds no take-off, as close to the edges as the body allows.
        foreach (var (room, latest) in new[] { (LandingRoom, edge - 0.05f), (TightLandingRoom, edge + 0.05f) })
        {
            foreach (var t0 in TakeOffs(latest))
            {
                var v = jump.TakeOffSpeed(speed, t0);
                var far = t0 + jump.Carry(v, flight);
                var near = t0 + jump.ShortestCarry(v, flight);
                if (far < padStart + room) break; // earlier take-offs fall even shorter
                if (near > padEnd - room) continue;
                if (rise > 0 && !Clears(jump, v, padStart - PlayerCharacterBuilder.BodyRadius - t0, rise + 0.03f)) continue;
                if (hazards.Any(h => !Clears(jump, v, h.From - t0, h.Top + 0.05f) || !Clears(jump, v, h.To - t0, h.Top + 0.05f))) continue;
                var runTime = t0 <= 1e-3f ? 0 : t0 / MathF.Max((speed + v) / 2, 0.5f);
                var aim = Aim(way, padStart, padEnd, padY, mover, runTime + flight, far, room);
                if (mover != null && !StaysUnder(mover, aim!.Point, runTime + flight)) continue;
                // Jump in the last frame before the take-off: the next one would be past it.
                return t0 <= speed * frameSeconds + 0.01f
                    ? new Decision(Plan.Jump, edge, aim)
                    : new Decision(Plan.Run, edge, aim);
            }
        }
        return new Decision(Plan.Wait, edge, Why: mover != null ? "the moving platform is not in reach" : $"no take-off carries the jump onto the ground {padStart - edge:0.0} m on");
    }

    /// <summary>Places to take off, metres ahead: from the latest back every 5 cm, and last from where the bot stands.</summary>
    private static IEnumerable<float> TakeOffs(float latest)
    {
        for (var t = latest; t > 0.01f; t -= 0.05f) yield return t;
        yield return 0;
    }

    /// <summary>Whether the jump is at least <paramref name="height"/> above the take-off when <paramref name="distance"/> metres on.</summary>
    private static bool Clears(JumpModel jump, float speed, float distance, float height) =>
        distance > 0 && jump.HeightOver(speed, distance) >= height;

    /// <summary>
    /// Where to come down: on a moving platform, or where a jump at full stick would carry past the end of the
    /// ground, its middle (a short stone) or a little way in; else nowhere in particular (run on).
    /// </summary>
    private static Landing? Aim(WayAhead way, float padStart, float padEnd, float padY, Mover? mover, float seconds, float farthest, float room = LandingRoom)
    {
        if (mover == null && farthest < padEnd - room - 0.3f) return null;
        var middle = (padStart + MathF.Min(padEnd, padStart + 2.5f)) / 2;
        var s = MathF.Min(middle, MathF.Max(padStart + room, farthest - room));
        var p = way.PlaceAt(s);
        return new Landing(new Vector3(p.X, padY, p.Z), mover, seconds);
    }

    /// <summary>The moving platform will be under the landing place when the bot comes down, and a moment after.</summary>
    private static bool StaysUnder(Mover mover, Vector3 point, float seconds)
    {
        foreach (var t in new[] { seconds, seconds + 0.3f })
        {
            var (min, max) = mover.BoundsAfter(t);
            const float room = 0.3f;
            if (point.X < min.X + room || point.X > max.X - room || point.Z < min.Z + room || point.Z > max.Z - room) return false;
        }
        return true;
    }

    /// <summary>The last place (metres along) where <paramref name="holds"/> is still true between a, where it is, and b, where it is not.</summary>
    private static float Refine(WayAhead way, float a, float b, Func<float, bool> holds, bool before = true)
    {
        for (var i = 0; i < 6; i++)
        {
            var mid = (a + b) / 2;
            if (holds(mid)) a = mid; else b = mid;
        }
        return before ? a : b;
    }
}
