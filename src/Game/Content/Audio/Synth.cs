namespace TovoGame;

/// <summary>
/// A mono sample buffer that tones and noise are mixed into; the game's sounds are built from it, nothing is
/// loaded from files. Times are seconds, frequencies hertz, gains linear.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;

    public Synth(float seconds) => _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>
    /// Mixes in a tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch), shaped
    /// by a linear attack, an exponential decay (per second) and a linear release into its end.
    /// </summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, Waveform wave, float gain,
        float decay = 0f, float attack = 0.004f, float release = 0.03f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length) break;
            var t = i / (float)SampleRate;
            var hz = fromHz * MathF.Pow(toHz / fromHz, t / length);
            if (vibratoDepth > 0) hz *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            if (index < 0) continue;
            _samples[index] += gain * Envelope(t, length, attack, decay, release) * Shape(wave, phase - Math.Floor(phase));
        }
        return this;
    }

    /// <summary>
    /// Mixes in noise from a fixed seed (the same sound every run). <paramref name="smoothing"/> 0..1 darkens it
    /// (1 leaves it bright); <paramref name="highPass"/> keeps only what the smoothing took away (hiss, glass).
    /// </summary>
    public Synth Noise(float start, float length, float gain, float decay, float smoothing, int seed,
        bool highPass = false, float attack = 0.002f, float release = 0.02f)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length) break;
            var white = (float)(random.NextDouble() * 2 - 1);
            low += smoothing * (white - low);
            if (index < 0) continue;
            var t = i / (float)SampleRate;
            var value = highPass ? white - low : low;
            _samples[index] += gain * Envelope(t, length, attack, decay, release) * value;
        }
        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return this;
        var scale = peak / max;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])_samples.Clone(), SampleRate);

    /// <summary>Hertz of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Envelope(float t, float length, float attack, float decay, float release)
    {
        var env = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        if (decay > 0) env *= MathF.Exp(-decay * t);
        if (release > 0) env *= MathF.Min(1f, MathF.Max(0f, length - t) / release);
        return env;
    }

    private static float Shape(Waveform wave, double phase)
    {
        var p = (float)phase;
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f, // squares sound louder than they measure
            Waveform.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            Waveform.Saw => (2 * p - 1) * 0.7f,
            _ => 0,
        };
    }
}
