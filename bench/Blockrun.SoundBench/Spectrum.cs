/*
 * Measures how strong each frequency is in a stretch of samples. Of fades the stretch with the
 * window, has Transform turn it into a spectrum in place, and takes the length of each complex
 * bin. The caller must provide at least offset + n samples.
 */
namespace Blockrun.SoundBench;

/// <summary>Magnitudes of a Blackman-Harris-windowed (side lobes 92 dB down) stretch of samples (its length a power of two), bin k at k·rate/n hertz.</summary>
internal static class Spectrum
{
    public static double[] Of(float[] samples, int offset, int n)
    {
        var re = new double[n];
        var im = new double[n];
        for (var i = 0; i < n; i++)
            {
            var x = 2 * Math.PI * i / (n - 1);
            re[i] = samples[offset + i] * (0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x));
        }
        Transform(re, im);
        // For real input the upper half mirrors the lower, so n / 2 bins are enough. They are not
        // scaled by n; compare them only with each other.
        var result = new double[n / 2];
        for (var k = 0; k < result.Length; k++) result[k] = Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
        return result;
    }

    private static void Transform(double[] re, double[] im)
    {
        var n = re.Length;
        // Puts the samples in bit-reversed order, which the passes below need. With n = 8, index 3
        // (011) swaps with 6 (110); "i < j" keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Each pass joins neighbouring transforms of half the length into one, until a single one
        // spans all samples.
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
            for (var k = 0; k < len / 2; k++)
            {
                var (c, s) = (Math.Cos(angle * k), Math.Sin(angle * k));
                var (ur, ui) = (re[i + k], im[i + k]);
                var vr = re[i + k + len / 2] * c - im[i + k + len / 2] * s;
                var vi = re[i + k + len / 2] * s + im[i + k + len / 2] * c;
                re[i + k] = ur + vr;
                im[i + k] = ui + vi;
                re[i + k + len / 2] = ur - vr;
                im[i + k + len / 2] = ui - vi;
            }
        }
    }
}
