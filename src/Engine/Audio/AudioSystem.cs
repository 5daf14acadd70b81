namespace Blockrun.Engine;

/// <summary>
/// The world's sound: clips by name, and the clock of every playing source. Sources count game time (the clock
/// the pools' delayed returns count), so a delayed start, a clip's end and the return of its pooled source
/// agree, and all of them stand still while the time scale is 0.
/// </summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _running = new();
    private readonly List<AudioClip> _making = new(); // registered, not yet ready: loaded into the back end once made
    private IAudioBackend _backend = new SilentAudioBackend();
    private readonly RepeatDamper _repeats = new();
    private readonly World _world;

    private AudioSystem(World world)
    {
        _world = world;
        world.FrameStarted += () => Tick(world.Time.DeltaTime);
    }

    /// <summary>The world's audio system, installed with the silent back end on first use.</summary>
    public static AudioSystem Of(World world)
    {
        var system = world.GetService<AudioSystem>();
        if (system != null) return system;
        system = new AudioSystem(world);
        world.SetService(system);
        return system;
    }

    /// <summary>What plays the voices. Setting it loads every registered clip that is ready into the new back end.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            foreach (var clip in _clips.Values)
                if (clip.IsReady) _backend.Load(clip);
        }
    }

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>Sources playing or waiting for a delayed start.</summary>
    public int RunningCount => _running.Count;

    /// <summary>Registered clips not ready yet.</summary>
    public int MakingCount => _making.Count;

    /// <summary>
    /// Adds a clip, replacing one of the same name. A clip not ready yet is loaded into the back end at the start
    /// of the first frame that finds it ready; until then one-shots of it are skipped and loops of it wait.
    /// </summary>
    public void Register(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Name, out var old)) _making.Remove(old);
        _clips[clip.Name] = clip;
        if (clip.IsReady) _backend.Load(clip);
        else _making.Add(clip);
    }

    public AudioClip? GetClip(string name) => _clips.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>
    /// Starts a voice on the back end. A one-shot clip started again while its recent copies still ring (a coin
    /// shower) is played softer and a little higher, so the copies neither pile up past full scale nor
    /// comb-filter each other. Returns the voice and the gain it was given on top of its volume.
    /// </summary>
    internal (int Voice, float Gain) StartVoice(AudioClip clip, float volume, bool loop)
    {
        var (gain, pitch) = loop ? (1f, 1f) : _repeats.Start(clip, _world.Time.Time);
        var voice = _backend.Play(clip, Math.Clamp(volume * gain, 0f, 1f), loop);
        if (pitch != 1f) _backend.SetPitch(voice, pitch);
        return (voice, gain);
    }

    internal void StartTracking(AudioSource source)
    {
        if (!_running.Contains(source)) _running.Add(source);
    }

    internal void StopTracking(AudioSource source) => _running.Remove(source);

    private readonly List<AudioSource> _advancing = new();

    private void Tick(float seconds)
    {
        for (var i = _making.Count - 1; i >= 0; i--)
        {
            if (!_making[i].IsReady) continue;
            _backend.Load(_making[i]);
            _making.RemoveAt(i);
        }
        _advancing.Clear();
        _advancing.AddRange(_running); // a source that ends stops being tracked while this walks
        foreach (var source in _advancing) source.Advance(seconds);
        _backend.Update();
    }
}
