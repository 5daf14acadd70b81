namespace Blockrun.Engine;

/// <summary>
/// A sound by name: mono samples at a sample rate, kept as 16-bit PCM (what every back end plays: a clip made in
/// -1..1 is rounded once, when it is made). Clips are shared and never change once made. A clip can be made later
/// than it is named (on another thread, so the first frame does not wait for it): until then it is not ready, has
/// no samples and plays nothing. A clip made on demand (a tune) is made when a source first holds it and let go
/// when the last one lets go of it, so only the tunes playing take memory; it is made the same again when next held.
/// </summary>
public sealed class AudioClip
{
    private short[] _pcm;
    private volatile bool _ready;
    private readonly Func<float[]>? _make;
    private int _holders;
    private Task? _making;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate)
    {
        _pcm = Rounded(samples);
        _ready = true;
    }

    private AudioClip(string name, int sampleRate, Func<float[]>? make = null)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a sample rate above 0.");
        Name = name;
        SampleRate = sampleRate;
        _pcm = Array.Empty<short>();
        _make = make;
    }

    /// <summary>A clip named now whose samples come later, through <see cref="Complete"/>.</summary>
    public static AudioClip Pending(string name, int sampleRate) => new(name, sampleRate);

    /// <summary>A clip made by <paramref name="make"/> on a worker thread whenever it is held and not made (see <see cref="Hold"/>).</summary>
    public static AudioClip OnDemand(string name, int sampleRate, Func<float[]> make) => new(name, sampleRate, make);

    /// <summary>A clip of silence this many seconds long (tests and stand-ins).</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[(int)MathF.Round(seconds * sampleRate)], sampleRate);

    public string Name { get; }

    /// <summary>The samples as played, 16-bit; empty until the clip is ready.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>The samples in -1..1, a copy made at each call (for tools and tests; play reads <see cref="Pcm"/>).</summary>
    public float[] Samples
    {
        get
        {
            var pcm = _pcm;
            var samples = new float[pcm.Length];
            for (var i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / (float)short.MaxValue;
            return samples;
        }
    }

    /// <summary>One sample in -1..1.</summary>
    public float Sample(int index) => _pcm[index] / (float)short.MaxValue;

    public int SampleRate { get; }

    /// <summary>True once the samples are there; from then on the clip never changes. Safe from any thread.</summary>
    public bool IsReady => _ready;

    /// <summary>Whether the clip is made when held and let go when no longer held.</summary>
    public bool IsMadeOnDemand => _make != null;

    /// <summary>Seconds; 0 until the clip is ready.</summary>
    public float Length => _pcm.Length / (float)SampleRate;

    /// <summary>
    /// Gives a pending clip its samples; may be called from any thread, once. The samples are rounded to 16 bits
    /// and the array is not kept.
    /// </summary>
    public void Complete(float[] samples)
    {
        var pcm = Rounded(samples);
        lock (this)
        {
            if (_ready || _make != null) throw new InvalidOperationException($"The clip '{Name}' is already made; a clip's samples are set once.");
            _pcm = pcm;
            _ready = true; // written after the samples, so a reader that sees it ready sees them too
        }
    }

    /// <summary>
    /// Keeps a clip made on demand, starting its making when it is not made; answers when it is ready. Each hold
    /// is given back with <see cref="Release"/>. Nothing for any other clip.
    /// </summary>
    public Task Hold()
    {
        if (_make == null) return Task.CompletedTask;
        lock (this)
        {
            _holders++;
            if (_ready) return Task.CompletedTask;
            return _making ??= Task.Run(MakeNow);
        }
    }

    /// <summary>Gives back a hold; a clip made on demand that nobody holds lets its samples go.</summary>
    public void Release()
    {
        if (_make == null) return;
        lock (this)
        {
            if (_holders > 0) _holders--;
            if (_holders > 0 || !_ready) return;
            _ready = false;
            _pcm = Array.Empty<short>();
        }
    }

    private void MakeNow()
    {
        var pcm = Rounded(_make!());
        lock (this)
        {
            _making = null;
            if (_holders == 0) return; // let go while it was being made
            _pcm = pcm;
            _ready = true;
        }
    }

    /// <summary>Rounded to 16 bits, as a WAV file holds them: full scale is 32,767.</summary>
    private static short[] Rounded(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => Name;
}
