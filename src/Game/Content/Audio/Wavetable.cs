namespace TovoGame;

/// <summary>
/// One cycle of each waveform, summed from its harmonics, in one table per octave of pitch: the table for an
/// octave holds only the harmonics that stay under half the sample rate at the octave's top note, so no
/// overtone folds back as an off-key tone. Tables are made on first use and shared.
/// </summary>
internal static class Wavetable
{
    /// <summary>Samples a cycle; each table has one more, a copy of the first, so reading never wraps.</summary>
    public const int Size = 2048;

    private const double Lowest = 27.5; // hertz at the top of the first octave
    private const int Octaves = 10;

    private static readonly float[]?[,] Tables = new float[]?[4, Octaves];

    /// <summary>The octave whose table is clean for a tone of <paramref name="hz"/>.</summary>
    public static int OctaveOf(double hz)
    {
        var octave = 0;
        while (octave < Octaves - 1 && hz > Top(octave)) octave++;
        return octave;
    }

    /// <summary>Hertz of the highest tone the octave's table serves.</summary>
    public static double Top(int octave) => Lowest * (1 << octave);

    public static float[] Get(Waveform wave, int octave)
    {
        lock (Tables)
            return Tables[(int)wave, octave] ??= Build(wave, wave == Waveform.Sine ? 1 : (int)(Synth.SampleRate / 2 / Top(octave)));
    }

    private static float[] Build(Waveform wave, int harmonics)
    {
        var table = new double[Size + 1];
        for (var k = 1; k <= Math.Max(1, harmonics); k++)
        {
            var (amplitude, cosine) = Harmonic(wave, k);
            if (amplitude == 0) continue;
            var step = 2 * Math.PI * k / Size;
            // sin and cos of k·x by rotation, one multiply a sample instead of a sine each.
            double c = 1, s = 0, dc = Math.Cos(step), ds = Math.Sin(step);
            for (var i = 0; i < Size; i++)
            {
                table[i] += amplitude * (cosine ? c : s);
                (c, s) = (c * dc - s * ds, s * dc + c * ds);
            }
        }
        table[Size] = table[0];
        return Array.ConvertAll(table, v => (float)v);
    }

    // Fourier series of the shapes: a square that is high for the first half cycle, a saw rising from -1 to 1,
    // a triangle falling from 1 at the cycle's start to -1 at its middle. Each keeps the level it had before.
    private static (double Amplitude, bool Cosine) Harmonic(Waveform wave, int k) => wave switch
    {
        Waveform.Sine => (k == 1 ? 1 : 0, false),
        Waveform.Square => (k % 2 == 1 ? 0.6 * 4 / (Math.PI * k) : 0, false),
        Waveform.Saw => (-0.7 * 2 / (Math.PI * k), false),
        Waveform.Triangle => (k % 2 == 1 ? 8 / (Math.PI * Math.PI * k * k) : 0, true),
        _ => (0, false),
    };
}
