using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Plays the engine's voices through raylib. Each clip is kept as a WAV file in native memory: an effect from
/// when it is made, a long clip (music) only while a voice plays it, as only one tune plays at a time. A one-shot
/// voice is an alias of the clip's sound, so one clip can sound several times at once; a looping voice is a music
/// stream of the clip, which raylib joins end to start inside its buffer, so a loop never waits for a frame.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Frames a stream buffer holds: about 0.37 s at 22,050 Hz, so a slow frame (a level loading) does not starve
    // a looping voice before the next refill.
    private const int StreamBufferFrames = 8192;

    private const float ShortClip = 5f; // seconds; longer clips (music) get a sound only if played as a one-shot

    private readonly Dictionary<AudioClip, (nint Data, int Size)> _files = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> _shots = new();
    private readonly Dictionary<int, (Music Music, AudioClip Clip)> _loops = new();
    private readonly List<int> _finished = new();
    private int _next;

    private RaylibAudioBackend() { }

    /// <summary>The sound device, or the silent back end (with one log line) where no device opens.</summary>
    public static IAudioBackend Open(Log log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None); // a missing device is our one line below, not raylib's several
        using (new QuietStandardError()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning); // the level the window runs at
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened; the game runs silent.");
            return new SilentAudioBackend { KeepsHistory = false }; // nothing asks what played, and a long run would keep it all
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioBackend();
    }

    public void Load(AudioClip clip)
    {
        if (!clip.IsReady || clip.Length > ShortClip) return; // made later (the audio system loads it again then), or music: written out when a voice plays it
        File(clip);
        SoundOf(clip); // effects are ready before their first play
    }

    private void File(AudioClip clip)
    {
        if (_files.ContainsKey(clip) || !clip.IsReady) return; // the audio system loads a clip again once it is made
        var bytes = WavFile.Encode(clip);
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length); // a music stream reads it for as long as it plays
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        _files[clip] = (data, bytes.Length);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        File(clip);
        var id = ++_next;
        if (loop)
        {
            var (data, size) = _files[clip];
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            _loops[id] = (music, clip);
            return id;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _shots[id] = alias;
        return id;
    }

    public void Stop(int voice)
    {
        if (_shots.Remove(voice, out var alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        else if (_loops.Remove(voice, out var loop))
        {
            Raylib.StopMusicStream(loop.Music);
            Raylib.UnloadMusicStream(loop.Music);
            Forget(loop.Clip);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_shots.TryGetValue(voice, out var alias)) Raylib.SetSoundVolume(alias, volume);
        else if (_loops.TryGetValue(voice, out var loop)) Raylib.SetMusicVolume(loop.Music, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_shots.TryGetValue(voice, out var alias)) Raylib.SetSoundPitch(alias, pitch);
        else if (_loops.TryGetValue(voice, out var loop)) Raylib.SetMusicPitch(loop.Music, pitch);
    }

    public void Update()
    {
        foreach (var (music, _) in _loops.Values) Raylib.UpdateMusicStream(music);
        foreach (var (id, alias) in _shots)
            if (!Raylib.IsSoundPlaying(alias)) _finished.Add(id);
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var id in _shots.Keys.Concat(_loops.Keys).ToArray()) Stop(id);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        foreach (var (data, _) in _files.Values) NativeMemory.Free((void*)data);
        _files.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Lets a long clip's file go once no voice plays it (an effect's, with its sound, stays).</summary>
    private void Forget(AudioClip clip)
    {
        if (clip.Length <= ShortClip || _sounds.ContainsKey(clip)) return;
        foreach (var (_, other) in _loops.Values)
            if (ReferenceEquals(other, clip)) return;
        if (_files.Remove(clip, out var file)) NativeMemory.Free((void*)file.Data);
    }

    // Made on the clip's first one-shot: most music clips are only ever streamed.
    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        File(clip);
        var (data, size) = _files[clip];
        Wave wave;
        fixed (byte* type = ".wav\0"u8) wave = Raylib.LoadWaveFromMemory((sbyte*)type, (byte*)data, size);
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return _sounds[clip] = sound;
    }
}
