namespace Blockrun.Engine;

/// <summary>
/// A sound by name: mono samples in -1..1 at a sample rate. Clips are shared and never change once made. A clip
/// can be made later than it is named (on another thread, so the first frame does not wait for it): until then
/// it is not ready, has no samples and plays nothing.
/// </summary>
public sealed class AudioClip
{
    private float[] _samples;
    private volatile bool _ready;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate)
    {
        _samples = samples;
        _ready = true;
    }

    private AudioClip(string name, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a sample rate above 0.");
        Name = name;
        SampleRate = sampleRate;
        _samples = Array.Empty<float>();
    }

    /// <summary>A clip named now whose samples come later, through <see cref="Complete"/>.</summary>
    public static AudioClip Pending(string name, int sampleRate) => new(name, sampleRate);

    /// <summary>A clip of silence this many seconds long (tests and stand-ins).</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[(int)MathF.Round(seconds * sampleRate)], sampleRate);

    public string Name { get; }

    /// <summary>Empty until the clip is ready.</summary>
    public float[] Samples => _samples;

    public int SampleRate { get; }

    /// <summary>True once the samples are there; from then on the clip never changes. Safe from any thread.</summary>
    public bool IsReady => _ready;

    /// <summary>Seconds; 0 until the clip is ready.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Gives a pending clip its samples; may be called from any thread, once. The samples belong to the clip
    /// from then on.
    /// </summary>
    public void Complete(float[] samples)
    {
        lock (this)
        {
            if (_ready) throw new InvalidOperationException($"The clip '{Name}' is already made; a clip's samples are set once.");
            _samples = samples;
            _ready = true; // written after the samples, so a reader that sees it ready sees them too
        }
    }

    public override string ToString() => Name;
}
