using TovoGame;

namespace Blockrun.SoundBench;

/// <summary>Measures of where a clip's energy sits: in frequency (small speakers) and in time (stutter, gating).</summary>
internal static class Bands
{
    /// <summary>Share of energy under 250 Hz, and decibels a 300 Hz high-pass takes off the whole clip.</summary>
    public static (double Share, double Loss) LowShare(float[] samples, int rate)
    {
        var low = Biquad.LowPass(250, Math.Sqrt(0.5), rate);
        var high = Biquad.HighPass(300, Math.Sqrt(0.5), rate);
        double all = 0, under = 0, over = 0;
        foreach (var s in samples)
        {
            var l = low.Process(s);
            var h = high.Process(s);
            all += s * (double)s;
            under += l * (double)l;
            over += h * (double)h;
        }
        return (under / all, -10 * Math.Log10(over / all));
    }

    /// <summary>Decibels the quietest 20 ms of the middle 80% of the clip sits under its median 20 ms.</summary>
    public static double DeepestDip(float[] samples, int rate)
    {
        var levels = Levels(samples, rate / 50);
        var body = levels.Skip(levels.Length / 10).Take(levels.Length * 8 / 10).ToArray();
        var median = body.Order().ElementAt(body.Length / 2);
        return 20 * Math.Log10(median / Math.Max(body.Min(), 1e-9));
    }

    /// <summary>How many times the 10 ms level falls more than 20 dB under the median (a gated, stopping sound).</summary>
    public static int Drops(float[] samples, int rate)
    {
        var levels = Levels(samples, rate / 100);
        var floor = levels.Order().ElementAt(levels.Length / 2) * 0.1;
        var drops = 0;
        for (var i = 1; i < levels.Length; i++)
            if (levels[i] < floor && levels[i - 1] >= floor) drops++;
        return drops;
    }

    private static double[] Levels(float[] samples, int size)
    {
        var levels = new double[samples.Length / size];
        for (var f = 0; f < levels.Length; f++)
        {
            var sum = 0.0;
            for (var i = f * size; i < (f + 1) * size; i++) sum += samples[i] * (double)samples[i];
            levels[f] = Math.Sqrt(sum / size);
        }
        return levels;
    }
}
