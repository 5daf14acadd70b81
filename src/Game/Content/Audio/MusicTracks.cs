namespace TovoGame;

/// <summary>The menu tune and the level tunes, by music key.</summary>
public static class MusicTracks
{
    // Chords as MIDI notes, root first; 60 is middle C.
    private static readonly int[] C = { 60, 64, 67 }, G = { 55, 59, 62 }, Am = { 57, 60, 64 }, F = { 53, 57, 60 };
    private static readonly int[] D = { 62, 66, 69 }, Dm = { 62, 65, 69 }, Bb = { 58, 62, 65 }, E = { 64, 68, 71 };

    public static IReadOnlyDictionary<string, Func<AudioClip>> Recipes { get; } = new Dictionary<string, Func<AudioClip>>
    {
        ["mfx_menu"] = () => new Tune(120, new[] { C, G, Am, F }, Waveform.Triangle, seed: 1).Build("mfx_menu"),
        ["mfx_level_1"] = () => new Tune(132, new[] { G, C, D, C }, Waveform.Square, seed: 2).Build("mfx_level_1"),
        ["mfx_level_2"] = () => new Tune(140, new[] { Am, F, C, E }, Waveform.Saw, seed: 3).Build("mfx_level_2"),
        ["mfx_level_3"] = () => new Tune(126, new[] { F, Dm, Bb, C }, Waveform.Triangle, seed: 4).Build("mfx_level_3"),
    };
}
