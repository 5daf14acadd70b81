namespace TovoGame;

/// <summary>
/// The true peak of a clip: the highest the waveform reaches between its samples as well as at them, found by
/// reading it four times as finely through a windowed-sinc interpolator (as a meter or a converter does). A loud,
/// bright clip can swing past full scale between two samples that are both under it.
/// </summary>
public static class TruePeak
{
    /// <summary>Readings between two samples (the oversampling factor).</summary>
    public const int Factor = 4;

    /// <summary>Samples each side of a reading that shape it.</summary>
    private const int Taps = 12;

    // For each reading between samples, the weights of the samples around it: a sinc shaped by a Hann window.
    private static readonly float[][] Weights = MakeWeights();

    /// <summary>The largest magnitude of the waveform, at or between samples (1 is full scale).</summary>
    public static float Of(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            if (i + 1 >= samples.Length) break;
            for (var phase = 1; phase < Factor; phase++)
                peak = MathF.Max(peak, MathF.Abs(Between(samples, i, Weights[phase])));
        }
        return peak;
    }

    /// <summary>The true peak in decibels of full scale (dBTP).</summary>
    public static double Decibels(ReadOnlySpan<float> samples) => Loudness.Decibels(Of(samples));

    // The waveform a fraction of the way from sample i to sample i + 1; samples past either end are silence.
    private static float Between(ReadOnlySpan<float> samples, int i, float[] weights)
    {
        var sum = 0f;
        for (var k = 0; k < weights.Length; k++)
        {
            var at = i - Taps + 1 + k;
            if (at >= 0 && at < samples.Length) sum += samples[at] * weights[k];
        }
        return sum;
    }

    private static float[][] MakeWeights()
    {
        var weights = new float[Factor][];
        for (var phase = 0; phase < Factor; phase++)
        {
            var fraction = phase / (double)Factor;
            weights[phase] = new float[2 * Taps];
            for (var k = 0; k < 2 * Taps; k++)
            {
                var t = k - Taps + 1 - fraction; // distance from the reading, in samples
                var sinc = Math.Abs(t) < 1e-9 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                var window = 0.5 + 0.5 * Math.Cos(Math.PI * t / Taps);
                weights[phase][k] = (float)(sinc * window);
            }
        }
        return weights;
    }
}
