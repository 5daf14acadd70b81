namespace TovoGame;

/// <summary>
/// Every sound and music clip of the game, synthesised once per run (clips never change, so worlds share them)
/// and brought to the loudness of their kind. The clips are named at once and made on worker threads from the
/// second frame on, so the first frame neither waits for them nor shares the processor with them: effects first,
/// then the menu tune, then the level tunes. A world hears a
/// clip from the first frame after it is made; until then effects asked for are skipped and music waits.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<(IReadOnlyList<AudioClip> Clips, List<Action> Jobs)> Named = new(Name);
    private static readonly Lazy<(IReadOnlyList<AudioClip> Clips, Task Made)> Making =
        new(() => (Named.Value.Clips, Task.WhenAll(Named.Value.Jobs.Select(Task.Run))));

    /// <summary>All clips, effects first, once every one is made (waits for them; for tests and tools).</summary>
    public static IReadOnlyList<AudioClip> All
    {
        get
        {
            var (clips, made) = Making.Value;
            made.GetAwaiter().GetResult(); // a recipe that failed throws here
            return clips;
        }
    }

    /// <summary>
    /// Registers every clip, made or not, into the world's audio system; the making starts when the world's second
    /// frame does (at once if another world started it).
    /// </summary>
    public static void Install(World world)
    {
        var audio = AudioSystem.Of(world);
        foreach (var clip in Named.Value.Clips) audio.Register(clip);
        if (Making.IsValueCreated) return;
        var frames = 0;
        Action? start = null;
        start = () =>
        {
            if (++frames < 2) return;
            world.FrameStarted -= start;
            _ = Making.Value;
        };
        world.FrameStarted += start;
    }

    private static (IReadOnlyList<AudioClip>, List<Action>) Name()
    {
        var clips = new List<AudioClip>();
        var effects = new List<(AudioClip Clip, EffectRecipe Recipe)>();
        foreach (var (key, recipe) in SoundEffects.Recipes)
        {
            effects.Add((AudioClip.Pending(key, Synth.SampleRate), recipe));
            clips.Add(effects[^1].Clip);
        }
        var jobs = new List<Action> { () => MakeEffects(effects) };
        // The menu tune is asked for first, so it goes first; the rest are made side by side.
        foreach (var (key, track) in MusicTracks.Recipes.OrderBy(r => r.Key == "mfx_menu" ? 0 : 1))
        {
            var clip = AudioClip.Pending(key, Synth.SampleRate);
            clips.Add(clip);
            jobs.Add(() => MakeMusic(clip, track));
        }
        return (clips, jobs);
    }

    private static void MakeEffects(List<(AudioClip Clip, EffectRecipe Recipe)> effects)
    {
        foreach (var (clip, recipe) in effects)
        {
            var samples = recipe.Make().Samples;
            LoudnessTargets.Fit(samples, Synth.SampleRate, recipe.Kind, recipe.PlayVolume);
            clip.Complete(samples);
        }
    }

    private static void MakeMusic(AudioClip clip, MusicTrack track)
    {
        var samples = track.Make();
        LoudnessTargets.Fit(samples, Synth.SampleRate, SoundKind.Music);
        clip.Complete(samples);
    }
}
