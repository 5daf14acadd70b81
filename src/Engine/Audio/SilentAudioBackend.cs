namespace Blockrun.Engine;

/// <summary>
/// The back end of a world without a sound device (tests, CI, a server): nothing is heard, but every voice is
/// kept so tests can ask what is playing. One that keeps no history (<see cref="KeepsHistory"/> false: a
/// machine without sound, a long headless run) lends its stopped voices out again, so play makes no garbage.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Stack<Voice> _spare = new();
    private int _next;

    /// <summary>Whether every voice started is kept in <see cref="Started"/>; true unless set otherwise.</summary>
    public bool KeepsHistory { get; init; } = true;

    /// <summary>Every voice ever started, oldest first (empty without <see cref="KeepsHistory"/>).</summary>
    public List<Voice> Started { get; } = new();

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyCollection<Voice> Live => _voices.Values;

    public HashSet<string> Loaded { get; } = new(StringComparer.Ordinal);

    public void Load(AudioClip clip) => Loaded.Add(clip.Name);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = !KeepsHistory && _spare.Count > 0 ? _spare.Pop() : new Voice();
        (voice.Id, voice.Clip, voice.Loop, voice.Volume, voice.Pitch) = (++_next, clip, loop, volume, 1f);
        _voices[voice.Id] = voice;
        if (KeepsHistory) Started.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var stopped) && !KeepsHistory) _spare.Push(stopped);
    }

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
        internal Voice()
        {
        }

        public int Id { get; internal set; }
        public AudioClip Clip { get; internal set; } = null!;
        public bool Loop { get; internal set; }
        public float Volume { get; internal set; }
        public float Pitch { get; internal set; } = 1f;
    }
}
