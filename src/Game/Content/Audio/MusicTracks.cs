namespace TovoGame;

/// <summary>The menu tune and the level tunes, by music key.</summary>
public static class MusicTracks
{
    // Chords as MIDI notes, root first; 60 is middle C.
    private static readonly int[] C = { 60, 64, 67 }, G = { 55, 59, 62 }, Am = { 57, 60, 64 }, F = { 53, 57, 60 };
    private static readonly int[] D = { 62, 66, 69 }, Dm = { 62, 65, 69 }, Bb = { 58, 62, 65 }, E = { 64, 68, 71 };

    public static IReadOnlyDictionary<string, MusicTrack> Recipes { get; } = new Dictionary<string, MusicTrack>
    {
        ["mfx_menu"] = new(120, () => new Tune(120, new[] { C, G, Am, F }, Waveform.Triangle, seed: 1).Build("mfx_menu").Samples),
        ["mfx_fallguys_0"] = new(132, () => new Tune(132, new[] { G, C, D, C }, Waveform.Square, seed: 2).Build("mfx_fallguys_0").Samples),
        ["mfx_fallguys_1"] = new(140, () => new Tune(140, new[] { Am, F, C, E }, Waveform.Saw, seed: 3).Build("mfx_fallguys_1").Samples),
        ["mfx_fallguys_2"] = new(126, () => new Tune(126, new[] { F, Dm, Bb, C }, Waveform.Triangle, seed: 4).Build("mfx_fallguys_2").Samples),
        ["mfx_short_life"] = new(110, () => new Tune(110, new[] { Dm, Bb, F, C }, Waveform.Saw, seed: 5).Build("mfx_short_life").Samples),
        ["mfx_love_run"] = new(118, () => new Tune(118, new[] { F, C, Dm, Bb }, Waveform.Triangle, seed: 6).Build("mfx_love_run").Samples),
        ["mfx_temple_run"] = new(150, () => new Tune(150, new[] { Am, G, F, E }, Waveform.Square, seed: 7).Build("mfx_temple_run").Samples),
    };
}
