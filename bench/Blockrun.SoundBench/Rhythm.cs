namespace Blockrun.SoundBench;

/// <summary>
/// A tune's rhythm as onset strength on a sixteenth-note grid of one four-beat bar, summed over every bar of the
/// loop (beat time, so tempo does not count), and the likeness of two tunes as the correlation of their bars.
/// </summary>
internal static class Rhythm
{
    private const int Frame = 256; // samples an energy frame

    public static double[] Grid(float[] samples, int rate, float bpm)
    {
        var frames = samples.Length / Frame;
        var rms = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0.0;
            for (var i = f * Frame; i < (f + 1) * Frame; i++) sum += samples[i] * (double)samples[i];
            rms[f] = Math.Sqrt(sum / Frame);
        }
        var cellSeconds = 60.0 / bpm / 4;
        var cells = (int)(samples.Length / (double)rate / cellSeconds);
        var grid = new double[16];
        for (var f = 1; f < frames; f++)
        {
            var cell = (int)(f * Frame / (double)rate / cellSeconds);
            if (cell < cells) grid[cell % 16] += Math.Max(0, rms[f] - rms[f - 1]);
        }
        return grid;
    }

    public static double Correlation(double[] a, double[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ma = 0, mb = 0;
        for (var i = 0; i < n; i++)
        {
            ma += a[i];
            mb += b[i];
        }
        ma /= n;
        mb /= n;
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }
        return ab / Math.Sqrt(aa * bb + 1e-30);
    }
}
