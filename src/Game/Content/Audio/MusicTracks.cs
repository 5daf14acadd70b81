namespace TovoGame;

/// <summary>
/// The menu tune and the level tunes, by music key. Each has its own tempo, metre, key, form and instruments,
/// and runs for 48 to 58 seconds before it repeats. Chords are written in C and moved into the tune's key.
/// </summary>
public static class MusicTracks
{
    private static MusicTrack Track(TuneStyle style) => new(style);

    public static IReadOnlyDictionary<string, MusicTrack> Recipes { get; } = new Dictionary<string, MusicTrack>
    {
        // Calm and open: a pad under a singing triangle, a light backbeat; C major.
        ["mfx_menu"] = Track(new TuneStyle
        {
            Bpm = 96, Key = 0, Form = "AABAB", Seed = 1,
            Sections = new Dictionary<char, string> { ['A'] = "C Am F G", ['B'] = "F G Em Am" },
            Bass = new(Waveform.Sine, 0.5f, 0.8f, "r.......f.....r."),
            Chords = new(Waveform.Triangle, 0.22f, 0.5f, "x..............."),
            Lead = new(Waveform.Triangle, 0.3f, 1.2f, "x..x..x.x...x...", VibratoHz: 5, VibratoDepth: 0.004f),
            Kick = "x.........x.....", Snare = "....x.......x...", Hats = "x.x.x.x.x.x.x.x.",
        }),
        // Bouncy: four on the floor, an off-beat octave bass, square arpeggios, a breakdown without drums; G major.
        ["mfx_fallguys_0"] = Track(new TuneStyle
        {
            Bpm = 132, Key = 7, Form = "AABACB", Breakdowns = "C", Seed = 2,
            Sections = new Dictionary<char, string> { ['A'] = "C G Am F", ['B'] = "F C F G", ['C'] = "Am Em F G Am Em Dm G" },
            Bass = new(Waveform.Saw, 0.3f, 4, "..o...o...o...o."),
            Chords = new(Waveform.Square, 0.07f, 5, "a.a.a.a.a.a.a.a.", Octave: 1),
            Lead = new(Waveform.Square, 0.16f, 2, "x.x.x...x.x.x..."),
            Kick = "x...x...x...x...", Snare = "....x.......x...", Hats = "..o...o...o...o.",
        }),
        // A shuffle: swung eighths, a walking bass, saw stabs off the beat; A minor.
        ["mfx_fallguys_1"] = Track(new TuneStyle
        {
            Bpm = 144, Swing = 1, Key = -3, Minor = true, Form = "AABACABC", Seed = 3,
            Sections = new Dictionary<char, string> { ['A'] = "Cm Ab Eb Bb", ['B'] = "Fm Cm Ab G", ['C'] = "Ab Bb Cm Cm" },
            Bass = new(Waveform.Triangle, 0.55f, 2, "r...3...f...o..."),
            Chords = new(Waveform.Saw, 0.08f, 6, "..x...x...x...x."),
            Lead = new(Waveform.Saw, 0.13f, 1.5f, "x.x...x.x...x.x."),
            Kick = "x.....x.x.......", Snare = "....x..g....x...", Hats = "x.x.x.x.x.x.x.x.",
        }),
        // A waltz in three: bass on one, a music box in eighths after it; F major.
        ["mfx_fallguys_2"] = Track(new TuneStyle
        {
            Bpm = 168, BeatsPerBar = 3, Key = 5, Form = "AABBAC", Seed = 4,
            Sections = new Dictionary<char, string>
            {
                ['A'] = "C C Am Am F G C G", ['B'] = "F F C C Dm G C C", ['C'] = "Am Em F C Dm G7 C C",
            },
            Bass = new(Waveform.Triangle, 0.55f, 1.5f, "r.......f..."),
            Chords = new(Waveform.Sine, 0.2f, 3, "....x.x.x.x.", Octave: 1),
            Lead = new(Waveform.Sine, 0.35f, 2.5f, "x...x.x.x...", Octave: 1),
            Kick = "x...........", Snare = "....g...g...", Hats = "x...x...x...",
        }),
        // Slow and dark in half time: a held square pad, a saw lead with a slow vibrato; D minor.
        ["mfx_short_life"] = Track(new TuneStyle
        {
            Bpm = 84, Key = 2, Minor = true, Form = "AABAC", Breakdowns = "C", Seed = 5,
            Sections = new Dictionary<char, string> { ['A'] = "Cm Cm Ab Bb", ['B'] = "Fm Ab Cm G", ['C'] = "Ab G" },
            Bass = new(Waveform.Saw, 0.32f, 1, "r.......r..r...."),
            Chords = new(Waveform.Square, 0.07f, 0.3f, "x..............."),
            Lead = new(Waveform.Saw, 0.14f, 0.8f, "x.......x...x...", VibratoHz: 4, VibratoDepth: 0.006f),
            Kick = "x......x..x.....", Snare = "........x.......", Hats = "x.x.x.x.x.x.x.x.",
        }),
        // Easy and warm: an off-beat skank over a one-drop beat and a syncopated bass; B flat major.
        ["mfx_love_run"] = Track(new TuneStyle
        {
            Bpm = 108, Key = -2, Form = "ABABCB", Seed = 6,
            Sections = new Dictionary<char, string> { ['A'] = "C Em F G", ['B'] = "Am F C G", ['C'] = "Dm G Em Am" },
            Bass = new(Waveform.Sine, 0.55f, 1.2f, "r.....r...f.o..."),
            Chords = new(Waveform.Triangle, 0.2f, 8, "..x...x...x...x."),
            Lead = new(Waveform.Triangle, 0.3f, 1.5f, "x..x..x...x.x...", VibratoHz: 5.5f, VibratoDepth: 0.003f),
            Kick = "........x.......", Snare = "........x.......", Hats = "..x...x...x...x.",
        }),
        // Driving: galloping bass, sixteenth arpeggios, toms, a breakdown; E minor.
        ["mfx_temple_run"] = Track(new TuneStyle
        {
            Bpm = 160, Key = 4, Minor = true, Form = "AABBACAB", Breakdowns = "C", Seed = 7,
            Sections = new Dictionary<char, string> { ['A'] = "Cm Bb Ab Bb", ['B'] = "Cm Eb Bb Ab", ['C'] = "Fm Fm G G" },
            Bass = new(Waveform.Saw, 0.3f, 5, "r.rr..r.rr..f.o."),
            Chords = new(Waveform.Square, 0.05f, 10, "aaaaaaaaaaaaaaaa", Octave: 1),
            Lead = new(Waveform.Square, 0.15f, 1.5f, "x...x...x.x.x..."),
            Kick = "x..x..x...x..x..", Snare = "....x..t....x.tt", Hats = "x.x.x.x.x.x.x.x.",
        }),
    };
}
