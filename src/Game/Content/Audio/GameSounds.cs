namespace TovoGame;

/// <summary>
/// Every sound and music clip of the game, synthesised (clips never change, so worlds share them) and brought to
/// the loudness of their kind. The clips are named at once. The effects are made on a worker thread from the
/// second frame on, so the first frame neither waits for them nor shares the processor with them. A tune is
/// made on demand: on a worker thread when a source first plays it (a tenth of a second), and let go once none
/// plays it, so only the tune playing takes memory (2 MB, where all seven would take 16). A world hears a clip
/// from the first frame after it is made; until then effects asked for are skipped and music waits.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<(IReadOnlyList<AudioClip> Clips, List<Action> Jobs)> Named = new(Name);
    private static readonly Lazy<(IReadOnlyList<AudioClip> Clips, Task Made)> Making =
        new(() => (Named.Value.Clips, Task.WhenAll(Named.Value.Jobs.Select(Task.Run))));

    /// <summary>All clips, effects first, once every one is made (waits for them; for tests and tools). The tunes are held for good.</summary>
    public static IReadOnlyList<AudioClip> All
    {
        get
        {
            var (clips, made) = Making.Value;
            made.GetAwaiter().GetResult(); // a recipe that failed throws here
            lock (Held)
            {
                if (Held.Count == 0) Held.AddRange(clips.Where(c => c.IsMadeOnDemand).Select(c => c.Hold()));
                Task.WaitAll(Held.ToArray());
            }
            return clips;
        }
    }

    private static readonly List<Task> Held = new();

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
        foreach (var (key, track) in MusicTracks.Recipes)
            clips.Add(AudioClip.OnDemand(key, Synth.SampleRate, () => MakeMusic(track)));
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

    private static float[] MakeMusic(MusicTrack track)
    {
        var samples = track.Make();
        LoudnessTargets.Fit(samples, Synth.SampleRate, SoundKind.Music);
        return samples;
    }
}
