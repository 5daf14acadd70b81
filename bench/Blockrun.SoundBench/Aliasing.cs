using TovoGame;

namespace Blockrun.SoundBench;

/// <summary>
/// How far the strongest folded-back tone of an oscillator sits under its fundamental: a steady tone of each
/// waveform at every note the game plays (C2 to C7), rendered by the game's synth and looked at bin by bin.
/// </summary>
internal static class Aliasing
{
    private const int Size = 8192;

    public static (double Decibels, int Note) Worst(Waveform wave)
    {
        var worst = (Decibels: double.PositiveInfinity, Note: 0);
        for (var note = 36; note <= 96; note++)
        {
            var ratio = Ratio(wave, note);
            if (ratio < worst.Decibels) worst = (ratio, note);
        }
        return worst;
    }

    private static double Ratio(Waveform wave, int note)
    {
        var hz = Synth.Hz(note);
        var samples = new Synth(0.6f).Tone(0, 0.6f, hz, hz, wave, 0.5f).ToClip("probe").Samples;
        var bins = Spectrum.Of(samples, 1000, Size);
        var binHz = Synth.SampleRate / (double)Size;
        var wanted = new bool[bins.Length];
        for (var h = hz; h < Synth.SampleRate / 2.0; h += hz)
        {
            var centre = (int)Math.Round(h / binHz);
            for (var k = Math.Max(0, centre - 6); k <= Math.Min(bins.Length - 1, centre + 6); k++) wanted[k] = true;
        }
        var fundamental = 0.0;
        for (var k = 0; k < bins.Length; k++)
            if (wanted[k] && Math.Abs(k * binHz - hz) < 5 * binHz) fundamental = Math.Max(fundamental, bins[k]);
        var alias = 1e-12;
        for (var k = (int)(30 / binHz); k < bins.Length; k++)
            if (!wanted[k]) alias = Math.Max(alias, bins[k]);
        return 20 * Math.Log10(fundamental / alias);
    }
}
