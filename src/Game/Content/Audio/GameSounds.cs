namespace TovoGame;

/// <summary>
/// Every sound and music clip of the game, synthesised once per run (clips never change, so worlds share them)
/// brought to the loudness of their kind, and registered into a world's audio system.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> Built = new(Build);

    /// <summary>All clips, effects first.</summary>
    public static IReadOnlyList<AudioClip> All => Built.Value;

    public static void Install(World world)
    {
        var audio = AudioSystem.Of(world);
        foreach (var clip in All) audio.Register(clip);
    }

    private static IReadOnlyList<AudioClip> Build()
    {
        var clips = new List<AudioClip>();
        foreach (var (key, recipe) in SoundEffects.Recipes)
        {
            var clip = recipe.Make().ToClip(key);
            LoudnessTargets.Fit(clip.Samples, clip.SampleRate, recipe.Kind, recipe.PlayVolume);
            clips.Add(clip);
        }
        foreach (var (_, track) in MusicTracks.Recipes)
        {
            var clip = track.Make();
            LoudnessTargets.Fit(clip.Samples, clip.SampleRate, SoundKind.Music);
            clips.Add(clip);
        }
        return clips;
    }
}
