namespace TovoGame;

/// <summary>
/// Loudness as a listener judges it, in LUFS of a mono clip: the samples are weighted like the ear (a lift above
/// 1.5 kHz, a cut below 40 Hz) and their power taken over 400 ms windows. Effects are judged by their loudest
/// window, music by its gated average over the whole loop.
/// </summary>
public static class Loudness
{
    private const double Window = 0.4;   // seconds a window
    private const double Hop = 0.1;      // seconds between windows
    private const double Silence = -70;  // LUFS; quieter windows are not music

    /// <summary>The loudest 400 ms window; a clip shorter than that counts as one window padded with silence.</summary>
    public static double Momentary(float[] samples, int rate) => Windows(samples, rate).Max();

    /// <summary>The average over windows that are not silence and at most 10 LU under the average (music).</summary>
    public static double Integrated(float[] samples, int rate)
    {
        var windows = Windows(samples, rate).Where(w => w > Silence).ToList();
        if (windows.Count == 0) return double.NegativeInfinity;
        var gate = Mean(windows) - 10;
        var kept = windows.Where(w => w > gate).ToList();
        return Mean(kept.Count > 0 ? kept : windows);
    }

    /// <summary>Decibels of <paramref name="scale"/> as a gain.</summary>
    public static double Decibels(double scale) => 20 * Math.Log10(Math.Max(scale, 1e-9));

    private static List<double> Windows(float[] samples, int rate)
    {
        var weighted = Weighted(samples, rate);
        var size = (int)(Window * rate);
        var hop = (int)(Hop * rate);
        var prefix = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++) prefix[i + 1] = prefix[i] + weighted[i] * (double)weighted[i];
        var result = new List<double>();
        for (var start = 0; start == 0 || start + size <= weighted.Length; start += hop)
        {
            var end = Math.Min(start + size, weighted.Length);
            result.Add(Lufs((prefix[end] - prefix[start]) / size));
        }
        return result;
    }

    private static float[] Weighted(float[] samples, int rate)
    {
        var shelf = Biquad.HighShelf(1500, Math.Sqrt(0.5), 4, rate);
        var low = Biquad.HighPass(38, 0.5, rate);
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) result[i] = low.Process(shelf.Process(samples[i]));
        return result;
    }

    // Windows are averaged as power, not as decibels.
    private static double Mean(List<double> lufs) => Lufs(lufs.Average(l => Math.Pow(10, (l + 0.691) / 10)));

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-12));
}
