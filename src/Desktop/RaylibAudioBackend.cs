using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Plays the engine's voices through raylib: each clip becomes one sound (from a WAV made in memory from its
/// samples) and each voice an alias of it, so one clip can sound several times at once. Looping voices start over
/// when they run out.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;

    private RaylibAudioBackend() { }

    /// <summary>The sound device, or the silent back end (with one log line) where no device opens.</summary>
    public static IAudioBackend Open(Log log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None); // a missing device is our one line below, not raylib's several
        using (new QuietStandardError()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning); // the level the window runs at
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Info("No audio device could be opened; the game runs silent.");
        return new SilentAudioBackend();
    }

    public void Load(AudioClip clip)
    {
        if (_sounds.ContainsKey(clip)) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        _sounds[clip] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Load(clip);
        var alias = Raylib.LoadSoundAlias(_sounds[clip]);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _voices[++_next] = (alias, loop);
        return _next;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
