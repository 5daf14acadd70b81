namespace Blockrun.Engine;

/// <summary>
/// The back end of a world without a sound device (tests, CI, a server): nothing is heard, but every voice is
/// kept so tests can ask what is playing.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;

    /// <summary>Every voice ever started, oldest first.</summary>
    public List<Voice> Started { get; } = new();

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyCollection<Voice> Live => _voices.Values;

    public HashSet<string> Loaded { get; } = new(StringComparer.Ordinal);

    public void Load(AudioClip clip) => Loaded.Add(clip.Name);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(++_next, clip, loop) { Volume = volume };
        _voices[voice.Id] = voice;
        Started.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void Update() { }

    public void Dispose() => _voices.Clear();

    /// <summary>One started voice.</summary>
    public sealed class Voice
    {
        internal Voice(int id, AudioClip clip, bool loop)
        {
            Id = id;
            Clip = clip;
            Loop = loop;
        }

        public int Id { get; }
        public AudioClip Clip { get; }
        public bool Loop { get; }
        public float Volume { get; internal set; }
        public float Pitch { get; internal set; } = 1f;
    }
}
