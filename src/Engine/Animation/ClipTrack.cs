using System.Numerics;

namespace Blockrun.Engine;

/// <summary>The keys of one part in a clip: rotations (relative to the part's rest pose) and position offsets.</summary>
internal sealed class ClipTrack
{
    public readonly List<(float Time, Quaternion Value)> Rotations = new();
    public readonly List<(float Time, Vector3 Value)> Offsets = new();

    public static void Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        var index = keys.FindIndex(k => k.Time >= time);
        if (index < 0) keys.Add((time, value));
        else if (MathF.Abs(keys[index].Time - time) < 1e-6f) keys[index] = (time, value);
        else keys.Insert(index, (time, value));
    }

    /// <summary>Finds the two keys around a time and how far between them it is (eased unless <paramref name="even"/>), wrapping for loops.</summary>
    public static bool Locate<T>(List<(float Time, T Value)> keys, float time, float length, bool loop,
        out T from, out T to, out float t, bool even = false)
    {
        from = to = default!;
        t = 0;
        if (keys.Count == 0) return false;
        if (keys.Count == 1)
        {
            from = to = keys[0].Value;
            return true;
        }
        var first = keys[0];
        var last = keys[^1];
        if (time <= first.Time || time >= last.Time)
        {
            if (!loop)
            {
                from = to = time <= first.Time ? first.Value : last.Value;
                return true;
            }
            // Between the last key and the first key of the next cycle.
            var span = first.Time + length - last.Time;
            var into = time >= last.Time ? time - last.Time : time + length - last.Time;
            from = last.Value;
            to = first.Value;
            t = span <= 1e-6f ? 1 : Ease(into / span, even);
            return true;
        }
        for (var i = 0; i < keys.Count - 1; i++)
        {
            if (time > keys[i + 1].Time) continue;
            from = keys[i].Value;
            to = keys[i + 1].Value;
            var gap = keys[i + 1].Time - keys[i].Time;
            t = gap <= 1e-6f ? 1 : Ease((time - keys[i].Time) / gap, even);
            return true;
        }
        from = to = last.Value;
        return true;
    }

    private static float Ease(float t, bool even)
    {
        t = MathUtil.Clamp01(t);
        return even ? t : t * t * (3 - 2 * t);
    }
}
