namespace TovoGame;

/// <summary>
/// How loud each kind of sound is in play, in LUFS (effects over their loudest 400 ms, music over the loop), so
/// that loudness follows purpose and not waveform. The effects are set against the music: big events stand out
/// over it, hits and pickups sit just above it, taps under it, and footsteps well under it.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>The loudest a sample may reach after fitting: 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    public static double Of(SoundKind kind) => kind switch
    {
        SoundKind.Music => -20,
        SoundKind.BigEvent => -15,
        SoundKind.Hit => -17,
        SoundKind.Pickup => -19,
        SoundKind.Interface => -22,
        SoundKind.Footstep => -28,
        _ => -20,
    };

    /// <summary>
    /// Scales samples in place so that, played at <paramref name="playVolume"/>, they meet their kind's loudness;
    /// a sound too peaky to get there under <see cref="Ceiling"/> has its peaks rounded off (up to 6 dB of them, inaudible
    /// on noise bursts such as steps and blasts) and stops at the ceiling.
    /// </summary>
    public static void Fit(float[] samples, int rate, SoundKind kind, float playVolume = 1f)
    {
        var measured = kind == SoundKind.Music ? Loudness.Integrated(samples, rate) : Loudness.Momentary(samples, rate);
        if (double.IsInfinity(measured)) return;
        var gain = Math.Pow(10, (Of(kind) - Loudness.Decibels(playVolume) - measured) / 20);
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        gain = Math.Min(gain, 2 * Ceiling / peak);
        var limit = gain * peak > Ceiling;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i] * (float)gain;
            samples[i] = limit ? Round(s) : s;
        }
    }

    private const float Knee = 0.5f; // where rounding off starts

    // Straight up to the knee, then bending smoothly towards the ceiling, never past it.
    private static float Round(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        return MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)), x);
    }
}
