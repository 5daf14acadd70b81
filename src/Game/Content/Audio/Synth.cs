namespace TovoGame;

/// <summary>
/// A mono sample buffer that tones and noise are mixed into; the game's sounds are built from it, nothing is
/// loaded from files. Times are seconds, frequencies hertz, gains linear.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;
    private readonly bool _loops;

    /// <param name="loops">
    /// For a looping clip: what sounds past the end (a note ringing over the loop's seam) is mixed into the
    /// start, where it would be heard when the loop comes round, so the loop joins without a cut.
    /// </param>
    public Synth(float seconds, bool loops = false)
    {
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        _loops = loops;
    }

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
        if (count <= 0) return this;
        // Pitch, decay and attack move by a fixed step or factor a sample, so nothing costs a power or exponent.
        var hz = (double)fromHz;
        var glide = Math.Pow(toHz / (double)fromHz, 1.0 / count);
        var fade = decay > 0 ? Math.Exp(-decay / (double)SampleRate) : 1.0;
        var decayed = 1.0;
        var attackSamples = attack > 0 ? attack * SampleRate : 0;
        var releaseSamples = release > 0 ? release * SampleRate : 0;
        var octave = Wavetable.OctaveOf(fromHz * (1 + vibratoDepth));
        var table = Wavetable.Get(wave, octave);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length)
            {
                if (!_loops) break;
                index %= _samples.Length;
            }
            var now = hz;
            if (vibratoDepth > 0) now *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * i / SampleRate);
            if (now > Wavetable.Top(octave) || (octave > 0 && now <= Wavetable.Top(octave - 1)))
                table = Wavetable.Get(wave, octave = Wavetable.OctaveOf(now));
            phase += now / SampleRate;
            if (phase >= 1) phase -= Math.Floor(phase);
            hz *= glide;
            var env = decayed;
            decayed *= fade;
            if (index < 0) continue;
            if (i < attackSamples) env *= i / attackSamples;
            if (count - i < releaseSamples) env *= (count - i) / releaseSamples;
            var at = phase * Wavetable.Size;
            var whole = (int)at;
            var value = table[whole] + (float)(at - whole) * (table[whole + 1] - table[whole]);
            _samples[index] += gain * (float)env * value;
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
            if (index >= _samples.Length)
            {
                if (!_loops) break;
                index %= _samples.Length;
            }
            var white = (float)(random.NextDouble() * 2 - 1);
            low += smoothing * (white - low);
            if (index < 0) continue;
            var t = i / (float)SampleRate;
            var value = highPass ? white - low : low;
            _samples[index] += gain * Envelope(t, length, attack, decay, release) * value;
        }
        return this;
    }

    /// <summary>
    /// Mixes in noise from a fixed seed kept between <paramref name="lowHz"/> and <paramref name="highHz"/>: the
    /// band a sound needs to be heard on small speakers (a scuff, a crack, a hiss).
    /// </summary>
    public Synth BandNoise(float start, float length, float gain, float decay, float lowHz, float highHz, int seed,
        float attack = 0.002f, float release = 0.02f)
    {
        var random = new Random(seed);
        var low = Biquad.HighPass(lowHz, Math.Sqrt(0.5), SampleRate);
        var high = Biquad.LowPass(highHz, Math.Sqrt(0.5), SampleRate);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length) break;
            var value = high.Process(low.Process((float)(random.NextDouble() * 2 - 1)));
            if (index < 0) continue;
            _samples[index] += gain * Envelope(i / (float)SampleRate, length, attack, decay, release) * value;
        }
        return this;
    }

    /// <summary>Scales the whole buffer by <paramref name="factor"/>.</summary>
    public Synth Scale(float factor)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= factor;
        return this;
    }

    /// <summary>The loudest sample, as a magnitude.</summary>
    public float Peak
    {
        get
        {
            var max = 0f;
            foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
            return max;
        }
    }

    /// <summary>The buffer as it stands (not a copy); for measuring.</summary>
    public float[] Samples => _samples;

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
}
