namespace Blockrun.Engine;

/// <summary>
/// Gain and pitch for a clip started again and again in quick succession. Each start within
/// <see cref="Window"/> seconds of game time of earlier starts of the same clip plays at 1/√(1 + earlier starts)
/// (the copies then add up to about the loudness of one, not of all) and a few cents higher than the one before,
/// stepping through a fixed pattern, so the copies never line up sample for sample.
/// </summary>
internal sealed class RepeatDamper
{
    /// <summary>Seconds within which starts of one clip count as a rapid repeat.</summary>
    public const double Window = 0.25;

    // Cents above the recorded pitch, in the order rapid repeats take them; all at or above it (see SetPitch).
    private static readonly float[] Cents = { 0, 35, 70, 20, 55, 90, 10, 45, 80, 25, 60, 5, 40, 75, 15, 50 };

    private readonly Dictionary<AudioClip, List<double>> _starts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, int> _steps = new(ReferenceEqualityComparer.Instance); // repeats in the run

    public (float Gain, float Pitch) Start(AudioClip clip, double now)
    {
        if (!_starts.TryGetValue(clip, out var starts)) _starts[clip] = starts = new List<double>();
        // By hand: a filter lambda would capture the time at every start.
        var kept = 0;
        for (var i = 0; i < starts.Count; i++)
            if (!(now - starts[i] > Window || starts[i] > now)) starts[kept++] = starts[i];
        starts.RemoveRange(kept, starts.Count - kept);
        var earlier = starts.Count;
        starts.Add(now);
        var step = earlier == 0 ? 0 : _steps.GetValueOrDefault(clip) + 1;
        _steps[clip] = step;
        if (earlier == 0) return (1f, 1f);
        var gain = 1f / MathF.Sqrt(1 + earlier);
        var pitch = MathF.Pow(2, Cents[step % Cents.Length] / 1200f);
        return (gain, pitch);
    }
}
