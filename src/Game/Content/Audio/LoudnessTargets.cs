namespace TovoGame;

/// <summary>
/// How loud each kind of sound is in play, in LUFS (effects over their loudest 400 ms, music over the loop), so
/// that loudness follows purpose and not waveform. The effects are set against the music: big events stand out
/// over it, hits and pickups sit just above it, taps under it, and footsteps well under it.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>The loudest a clip may reach after fitting, at its samples and between them: 1 dB under full scale.</summary>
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
    /// on noise bursts such as steps and blasts) and stops at the ceiling. The ceiling holds for the true peak too,
    /// between the samples: where rounding leaves the waveform swinging past it, the rounding starts a little lower.
    /// </summary>
    public static void Fit(float[] samples, int rate, SoundKind kind, float playVolume = 1f)
    {
        var measured = kind == SoundKind.Music ? Loudness.Integrated(samples, rate) : Loudness.Momentary(samples, rate);
        if (double.IsInfinity(measured)) return;
        var gain = Math.Pow(10, (Of(kind) - Loudness.Decibels(playVolume) - measured) / 20);
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        gain = Math.Min(gain, 2 * Ceiling / peak);
        var scaled = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) scaled[i] = samples[i] * (float)gain;
        var ceiling = Ceiling;
        var round = gain * peak > Ceiling;
        for (var attempt = 0; ; attempt++)
        {
            Limit(scaled, samples, round ? ceiling : 0);
            // Under half the ceiling no waveform of ours swings far enough between samples to reach it.
            if (gain * peak <= Ceiling / 2) return;
            var truePeak = TruePeak.Of(samples);
            if (truePeak <= Ceiling) return;
            var under = Ceiling / truePeak * 0.998f;
            if (!round || attempt == MaxAttempts)
            {
                // Just over, and not rounded: a hair quieter costs less loudness than rounding would.
                for (var i = 0; i < samples.Length; i++) samples[i] *= under;
                return;
            }
            ceiling *= under;
        }
    }

    private const int MaxAttempts = 8;

    private const float Knee = 0.5f; // where rounding off starts, as a share of the ceiling's 0.89

    // Copies the samples, rounding them off towards the ceiling (0: not at all).
    private static void Limit(float[] scaled, float[] into, float ceiling)
    {
        if (ceiling <= 0)
        {
            scaled.CopyTo(into, 0);
            return;
        }
        var knee = Knee * ceiling / Ceiling;
        for (var i = 0; i < scaled.Length; i++) into[i] = Round(scaled[i], knee, ceiling);
    }

    // Straight up to the knee, then bending smoothly towards the ceiling, never past it.
    private static float Round(float x, float knee, float ceiling)
    {
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        return MathF.CopySign(knee + (ceiling - knee) * MathF.Tanh((a - knee) / (ceiling - knee)), x);
    }
}
