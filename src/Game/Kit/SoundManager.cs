namespace Palvine;

/// <summary>
/// Music and sound effects by key (a clip's name), under the player's on/off switches. Music plays on looping
/// sources made under this object, one per music key; each effect borrows a source from the sound pool and hands
/// it back once the clip is over, counted in game time like the source's own clock.
/// </summary>
public class SoundManager : Component
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string VibrationKey = "vibration";

    /// <summary>Seconds a pooled source stays out after its clip ends, so a tail is never cut by a reuse.</summary>
    public const float ReturnMargin = 0.15f;

    public const string SoundPoolTemplate = "sound_pool";

    private static SoundManager? ins;

    /// <summary>Volume of effects played without one of their own.</summary>
    public float volume = 1f;
    /// <summary>Volume of music played without one of its own.</summary>
    public float volumeMusic = 1f;
    /// <summary>When set, a request refused by a switch that is off is logged.</summary>
    public bool debugLevel;
    public List<AudioClip> musics = new();
    public List<AudioClip> sounds = new();

    [NonSerialized] private List<AudioSource> musicList = new();

    /// <summary>The scene's sound manager, or null when no scene holds one (none is ever made).</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (ins != null && !ins.IsRemoved && !ins.GameObject.IsDestroyed && ins.World == World.Current) return ins;
            ins = World.Current?.FindFirst<SoundManager>();
            return ins;
        }
    }

    [NonSerialized] private (string Key, float Volume)? _sceneMusic;

    public static bool IsMusicOn => Prefs.GetInt(MusicKey) == 1;
    public static bool IsSoundOn => Prefs.GetInt(SoundKey) == 1;
    public static bool IsVibrationOn => Prefs.GetInt(VibrationKey) == 1;

    /// <summary>Switches music on; nothing starts until the next <see cref="PlayMusic(string)"/>.</summary>
    public static void MusicOn() => Prefs.SetInt(MusicKey, 1);

    public static void MusicOff()
    {
        Instance?.StopAllMusic();
        Prefs.SetInt(MusicKey, 0);
    }

    public static void SoundOn() => Prefs.SetInt(SoundKey, 1);
    public static void SoundOff() => Prefs.SetInt(SoundKey, 0);
    public static void VibrationOn() => Prefs.SetInt(VibrationKey, 1);
    public static void VibrationOff() => Prefs.SetInt(VibrationKey, 0);

    /// <summary>The music sources made so far, in order of creation.</summary>
    public IReadOnlyList<AudioSource> MusicSources => musicList;

    public virtual void PlayMusic(string musicName) => PlayMusic(musicName, volumeMusic, false);

    public virtual void PlayMusic(string musicName, float volume) => PlayMusic(musicName, volume, false);

    /// <summary>
    /// Starts a music key on its own looping source. With <paramref name="isReload"/> false every other music
    /// stops first; with it true the music plays on top. Music already playing is left alone.
    /// </summary>
    public virtual void PlayMusic(string musicName, float volume, bool isReload)
    {
        _sceneMusic = (musicName, volume);
        if (!IsMusicOn)
        {
            if (debugLevel) GameLog.Info("[SoundManager.class] - Is Music Off : " + musicName);
            return;
        }
        if (IsMusicPlay(musicName)) return;
        var clip = musics.FirstOrDefault(c => c.Name == musicName);
        if (clip == null) return;
        if (musicList.Count > 0 && !isReload) StopAllMusic();

        var source = FindMusic(clip.Name);
        if (source != null)
        {
            if (source.IsPlaying) return;
            source.Loop = true;
            source.Play();
            source.Volume = volume;
            return;
        }
        source = new GameObject(clip.Name, Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.Play();
        musicList.Add(source);
    }

    /// <summary>
    /// Plays the music the scene asked for last, also when music was off at the time of asking; for music
    /// switched back on in the settings.
    /// </summary>
    public void ResumeSceneMusic()
    {
        if (_sceneMusic is { } music) PlayMusic(music.Key, music.Volume, false);
    }

    public bool IsMusicPlay(string music) => FindMusic(music)?.IsPlaying == true;

    /// <summary>With music on, starts a stopped music source of that key again from its beginning.</summary>
    public void ReplayMusic(string music)
    {
        if (!IsMusicOn) return;
        var source = FindMusic(music);
        if (source != null && !source.IsPlaying) source.Play();
    }

    public void PlayContinue(string music) => ReplayMusic(music);

    public void StopMusic(string music) => FindMusic(music)?.Stop();

    public void StopAllMusic()
    {
        foreach (var source in musicList)
            if (!source.IsRemoved) source.Stop();
    }

    public virtual void PlaySound(string soundName) => PlaySound(soundName, volume);

    /// <summary>Plays an effect on a pooled source at this volume; the source goes back 0.15 s after the clip ends.</summary>
    public virtual void PlaySound(string soundName, float vol)
    {
        if (!IsSoundOn)
        {
            if (debugLevel) GameLog.Info("[SoundManager.class] - Is Sound Off : " + soundName);
            return;
        }
        PlayPooled(soundName, Vector3.Zero, vol, delay: 0f);
    }

    /// <summary>Plays an effect after <paramref name="delay"/> game seconds, at the manager's effect volume.</summary>
    public virtual void PlaySoundDelay(string soundName, float delay)
    {
        if (!IsSoundOn)
        {
            if (debugLevel) GameLog.Info("[SoundManager.class] - Is Sound Off : " + soundName);
            return;
        }
        PlayPooled(soundName, Vector3.Zero, volume, Math.Max(delay, 0f));
    }

    public void PlaySoundAtPosition(string soundName, Vector3 pos, float volume)
    {
        if (!IsSoundOn) return;
        PlayPooled(soundName, pos, volume, delay: 0f);
    }

    /// <summary>With sound on, the caller's own source plays the clip once over whatever it plays.</summary>
    public void PlaySoundOneShot(AudioSource audioSource, AudioClip clip)
    {
        if (IsSoundOn) audioSource.PlayOneShot(clip);
    }

    /// <summary>The first effect clip of that name, or null.</summary>
    public AudioClip? GetAudioClipByName(string name)
    {
        foreach (var clip in sounds)
            if (clip.Name == name) return clip;
        return null;
    }

    public void PlayVibration()
    {
        if (IsVibrationOn) Vibration.Of(World).Vibrate();
    }

    private void PlayPooled(string soundName, Vector3 position, float vol, float delay)
    {
        var clip = GetAudioClipByName(soundName);
        if (clip == null || !clip.IsReady) return; // an effect asked for while the game still makes it is skipped
        var source = PoolUtils.SpawnSound<AudioSource>(SoundPoolTemplate, position, Quaternion.Identity);
        if (source == null) return; // the pool said what was missing
        source.Volume = vol;
        source.Clip = clip;
        source.Loop = false;
        source.PlayDelayed(delay);
        PoolUtils.DespawnSound(source.Transform, clip.Length + delay + ReturnMargin);
    }

    private AudioSource? FindMusic(string name)
    {
        foreach (var source in musicList)
            if (!source.IsRemoved && source.GameObject.Name == name) return source;
        return null;
    }

    private IEnumerator TimeSoundRoutine(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }
}
