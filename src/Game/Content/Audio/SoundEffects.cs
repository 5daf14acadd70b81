/*
 * Holds the recipes for the effect clips: short layered tones and noise bursts, filed under the
 * key that each clip is registered by. The table stores builders, not sounds, so reading it
 * synthesises nothing. GameSounds names a pending clip per key, later calls each builder on a
 * worker thread, fits the samples to the loudness of the recipe's kind and completes the clip.
 * That fit rescales the whole effect, so the volumes here balance one layer against another.
 * Builders share no state, and their noise and random draws run from fixed seeds. The table is
 * filled through the indexer, so a key written twice keeps only the later recipe.
 */
namespace TovoGame;

/// <summary>The game's sound effects, each synthesised from tones and noise. Keys are the effect keys.</summary>
public static class SoundEffects
{
    /// <summary>
    /// MIDI note numbers, one per semitone, so sums are intervals: + 12 is an octave, + 7 a fifth,
    /// and G6 + 5 is 96, the C above.
    /// </summary>
    private const int C5 = 72, E5 = 76, G5 = 79, A5 = 81, B5 = 83, C6 = 84, E6 = 88, G6 = 91;

    /// <summary>Builders by key, with what each sound is for; each makes its clip afresh.</summary>
    public static IReadOnlyDictionary<string, EffectRecipe> Recipes { get; } = new Dictionary<string, EffectRecipe>
    {
        ["sfx_click"] = Ui(() => new Synth(0.07f).Tone(0, 0.07f, 1300, 900, Waveform.Sine, 1, decay: 40)),
        ["sfx_buy"] = Pickup(() => Chime(B5, E6, 0.08f, 0.35f)),
        ["sfx_equip_skin"] = Ui(() => Arpeggio(new[] { C5, E5, G5, C6 }, 0.06f, Waveform.Triangle, 0.25f)),
        ["sfx_win"] = Big(Fanfare),
        ["sfx_clap"] = Big(Applause),
        ["sfx_popup_score"] = Ui(() => new Synth(0.5f)
            .Tone(0, 0.2f, 400, 1200, Waveform.Triangle, 0.6f)
            .Tone(0.18f, 0.32f, Synth.Hz(G6), Synth.Hz(G6), Waveform.Sine, 0.8f, decay: 9)),
        ["sfx_check_point"] = Pickup(() => new Synth(0.8f)
            .Tone(0, 0.5f, Synth.Hz(G5), Synth.Hz(G5), Waveform.Sine, 0.7f, decay: 6)
            .Tone(0, 0.5f, Synth.Hz(G5 + 12), Synth.Hz(G5 + 12), Waveform.Sine, 0.2f, decay: 9)
            .Tone(0.15f, 0.65f, Synth.Hz(G5 + 7), Synth.Hz(G5 + 7), Waveform.Sine, 0.7f, decay: 5)
            .Tone(0.15f, 0.65f, Synth.Hz(G5 + 19), Synth.Hz(G5 + 19), Waveform.Sine, 0.2f, decay: 8)),
        ["sfx_chest_open"] = Big(() => new Synth(0.9f)
            .Tone(0, 0.35f, 110, 170, Waveform.Saw, 0.4f, vibratoHz: 30, vibratoDepth: 0.05f)
            .Noise(0.33f, 0.15f, 0.8f, 25, 0.08f, seed: 11)
            .Tone(0.4f, 0.5f, Synth.Hz(E6), Synth.Hz(E6), Waveform.Sine, 0.35f, decay: 7)
            .Tone(0.5f, 0.4f, Synth.Hz(G6), Synth.Hz(G6), Waveform.Sine, 0.35f, decay: 7)),
        ["sfx_chest_collect_coin"] = Pickup(() => Chime(B5, E6, 0.07f, 0.3f)),
        ["sfx_coin_collect"] = Pickup(() => Chime(E6, G6 + 5, 0.05f, 0.25f)),
        ["sfx_death"] = Hit(() => new Synth(0.7f).Tone(0, 0.7f, 440, 110, Waveform.Square, 0.6f, decay: 1.5f)),
        ["sfx_footstep"] = Step(() => new Synth(0.16f)
            .BandNoise(0, 0.09f, 1, 40, 700, 5000, seed: 3) // heel, then toe: the scuff is what small speakers play
            .BandNoise(0.06f, 0.1f, 0.7f, 40, 900, 6000, seed: 4)
            .Tone(0, 0.06f, 150, 80, Waveform.Sine, 0.3f, decay: 45)),
        ["sfx_tnt_explosion"] = Big(() => Explosion(1.3f, seed: 5)),
        ["sfx_shoot"] = Hit(() => new Synth(0.25f)
            .Noise(0, 0.12f, 0.7f, 30, 0.5f, seed: 7)
            .Tone(0, 0.25f, 900, 180, Waveform.Square, 0.5f, decay: 10)),
        ["sfx_monster_easy"] = Big(() => new Synth(0.8f)
            .Tone(0, 0.8f, 95, 70, Waveform.Saw, 0.8f, attack: 0.05f, release: 0.2f, vibratoHz: 7, vibratoDepth: 0.08f)
            .Noise(0, 0.8f, 0.25f, 2, 0.1f, seed: 13, attack: 0.05f, release: 0.2f)),
        ["sfx_famous_7"] = Big(() => new Synth(0.5f)
            .Tone(0, 0.16f, Synth.Hz(E5), Synth.Hz(E5), Waveform.Triangle, 0.8f)
            .Tone(0.15f, 0.35f, Synth.Hz(A5), Synth.Hz(A5), Waveform.Triangle, 0.8f, decay: 3, vibratoHz: 6, vibratoDepth: 0.01f)),
        ["sfx_troll_1"] = Big(() => new Synth(0.6f)
            .Tone(0, 0.3f, 300, 650, Waveform.Sine, 0.8f)
            .Tone(0.3f, 0.3f, 650, 300, Waveform.Sine, 0.8f, decay: 3)),
        ["sfx_troll_2"] = Hit(SadTrombone),
        ["sfx_famous_4"] = Hit(() => new Synth(0.3f).Tone(0, 0.3f, 320, 150, Waveform.Triangle, 0.9f, decay: 4)),
        ["sfx_famous_5"] = Hit(() => new Synth(0.35f).Tone(0, 0.35f, 600, 950, Waveform.Square, 0.6f, attack: 0.02f)),
        ["sfx_famous_6"] = Hit(() => new Synth(0.5f)
            .Tone(0, 0.2f, 520, 380, Waveform.Triangle, 0.8f)
            .Tone(0.22f, 0.28f, 360, 560, Waveform.Triangle, 0.8f)),
        ["sfx_siren_head"] = Big(Siren),
        ["sfx_glass_break"] = Hit(GlassBreak),
        ["sfx_zombie_death"] = Hit(() => new Synth(0.9f)
            .Tone(0, 0.9f, 210, 55, Waveform.Saw, 0.7f, decay: 1.5f, vibratoHz: 11, vibratoDepth: 0.06f)
            .Noise(0, 0.5f, 0.3f, 5, 0.2f, seed: 17)),
        ["sfx_water"] = Pickup(Splash),
        ["sfx_man_death_1"] = Hit(() => Groan(260, 0.55f, 21)),
        ["sfx_man_death_2"] = Hit(() => Groan(220, 0.65f, 22)),
        ["sfx_man_death_3"] = Hit(() => Groan(300, 0.5f, 23)),
        ["sfx_man_death_4"] = Hit(() => Groan(190, 0.75f, 24)),
        ["sfx_man_death_5"] = Hit(() => Groan(340, 0.45f, 25)),
    };

    /// <summary>
    /// The kind picks the loudness target in LoudnessTargets. Interface sounds aim at -22 LUFS, and
    /// PlayVolume stays at 1 because nothing else is passed.
    /// </summary>
    private static EffectRecipe Ui(Func<Synth> make) => new(SoundKind.Interface, make);
    private static EffectRecipe Pickup(Func<Synth> make) => new(SoundKind.Pickup, make);
    private static EffectRecipe Hit(Func<Synth> make) => new(SoundKind.Hit, make);
    /// <summary>
    /// Big events aim at -15 LUFS, 7 dB over interface sounds, so moving a recipe between these
    /// helpers changes how loud it plays.
    /// </summary>
    private static EffectRecipe Big(Func<Synth> make) => new(SoundKind.BigEvent, make);
    /// <summary>
    /// A volume of 0.3 is about -10.5 dB, so the samples are fitted to about -17.5 LUFS to reach
    /// the -28 target in play. The two 0.3s must change together, or steps drift off their target.
    /// </summary>
    private static EffectRecipe Step(Func<Synth> make) => new(SoundKind.Footstep, make, PlayVolume: 0.3f); // SoundUtils.FootStep plays at 0.3

    /// <summary>
    /// The first note runs 0.02 s into the second, so no silence opens between them. With gap 0.08
    /// and ring 0.35 the clip is 0.43 s long, and the second note and its octave sound from 0.08 to
    /// that end.
    /// </summary>
    private static Synth Chime(int first, int second, float gap, float ring) => new Synth(gap + ring)
        .Tone(0, gap + 0.02f, Synth.Hz(first), Synth.Hz(first), Waveform.Square, 0.5f)
        .Tone(gap, ring, Synth.Hz(second), Synth.Hz(second), Waveform.Square, 0.5f, decay: 8)
        .Tone(gap, ring, Synth.Hz(second + 12), Synth.Hz(second + 12), Waveform.Sine, 0.2f, decay: 12);

    /// <summary>
    /// Notes start one step apart and the last rings on. Four notes with step 0.06 and ring 0.25
    /// make 0.49 s: the last starts at 0.18 and needs ring + step, 0.31 s, to fill the clip.
    /// </summary>
    private static Synth Arpeggio(int[] notes, float step, Waveform wave, float ring)
    {
        var synth = new Synth(step * notes.Length + ring);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Earlier notes last one and a half steps, so each overlaps the next by half a step
            // and the run sounds joined.
            synth.Tone(i * step, last ? ring + step : step * 1.5f, Synth.Hz(notes[i]), Synth.Hz(notes[i]), wave, 0.7f,
                decay: last ? 5 : 0);
        }
        return synth;
    }

    private static Synth Fanfare()
    {
        var synth = new Synth(1.4f);
        int[] notes = { C5, E5, G5 };
        // Three notes 0.12 s apart, each 0.14 s long, lead straight into the chord at 0.36, which
        // is 3 * 0.12.
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(i * 0.12f, 0.14f, Synth.Hz(notes[i]), Synth.Hz(notes[i]), Waveform.Square, 0.5f);
        // The held chord lasts 1.04 s and so ends with the clip at 1.4. A change to the note
        // spacing has to move its start and length too.
        foreach (var n in new[] { C5, E5, G5, C6 })
            synth.Tone(0.36f, 1.04f, Synth.Hz(n), Synth.Hz(n), Waveform.Triangle, 0.4f, decay: 1.6f,
                vibratoHz: 5, vibratoDepth: 0.006f, release: 0.2f);
        return synth;
    }

    // Many hands: a bed of hiss and a few hundred short claps, each hand with its own pitch, dying away.
    private static Synth Applause()
    {
        var synth = new Synth(1.6f).BandNoise(0, 1.6f, 0.25f, 1.2f, 900, 6000, seed: 30, attack: 0.05f, release: 0.3f);
        // A fixed seed repeats the same claps on each build. Every clap takes two draws, time then
        // pitch, so an extra draw or a new order reshuffles the claps after it.
        var random = new Random(31);
        for (var i = 0; i < 360; i++)
        {
            // Starts stay below 1.5 s, so a 0.05 s clap ends inside the 1.6 s clip.
            var at = (float)random.NextDouble() * 1.5f;
            var low = 600 + (float)random.NextDouble() * 1200;
            // Volume falls from 0.7 at the start to about 0.08 at 1.5 s; dividing by 1.7, more
            // than the latest start, keeps it above zero. Seeds 100 to 459 give each clap its own
            // noise.
            synth.BandNoise(at, 0.05f, 0.7f * (1 - at / 1.7f), 70, low, low * 4, seed: 100 + i, attack: 0.001f, release: 0.01f);
        }
        return synth;
    }

    // A crack for small speakers, a roar in the middle, a rumble under it and debris hissing on.
    private static Synth Explosion(float length, int seed) => new Synth(length)
        .BandNoise(0, 0.08f, 1.2f, 35, 1200, 9000, seed, attack: 0.0005f)
        .BandNoise(0, length, 0.9f, 3.5f, 150, 2500, seed + 1, attack: 0.003f, release: 0.2f)
        .Noise(0, length, 0.8f, 2.5f, 0.07f, seed + 2, attack: 0.002f, release: 0.2f)
        .BandNoise(0.05f, length * 0.7f, 0.25f, 4, 3000, 8000, seed + 3, attack: 0.05f, release: 0.2f)
        .Tone(0, length, 70, 28, Waveform.Sine, 0.5f, decay: 3, release: 0.1f);

    /// <summary>
    /// Halving the frequency drops each note an octave, so 67 sounds as 55. The first three start
    /// 0.3 s apart and last 0.28 s, which leaves a short breath between them.
    /// </summary>
    private static Synth SadTrombone()
    {
        var synth = new Synth(1.6f);
        int[] notes = { 67, 66, 65 };
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(i * 0.3f, 0.28f, Synth.Hz(notes[i]) / 2, Synth.Hz(notes[i]) / 2, Waveform.Saw, 0.7f, attack: 0.03f);
        // The last note slides down one semitone while it wobbles, and fills the clip from 0.9 to
        // 1.6 s.
        synth.Tone(0.9f, 0.7f, Synth.Hz(64) / 2, Synth.Hz(63) / 2, Waveform.Saw, 0.7f, attack: 0.03f, release: 0.2f,
            vibratoHz: 6, vibratoDepth: 0.03f);
        return synth;
    }

    // One unbroken wail: the pitch rises and falls between about 350 and 810 Hz every 1.2 s over a steady drone.
    private static Synth Siren() => new Synth(2.4f)
        .Tone(0, 2.4f, 578, 578, Waveform.Sine, 0.6f, attack: 0.05f, release: 0.1f, vibratoHz: 1 / 1.2f, vibratoDepth: 0.4f)
        .Tone(0, 2.4f, 578, 578, Waveform.Triangle, 0.15f, attack: 0.05f, release: 0.1f, vibratoHz: 1 / 1.2f, vibratoDepth: 0.4f)
        .Tone(0, 2.4f, 190, 190, Waveform.Saw, 0.15f, attack: 0.05f, release: 0.1f);

    private static Synth GlassBreak()
    {
        var synth = new Synth(0.8f).Noise(0, 0.35f, 1, 10, 0.3f, seed: 41, highPass: true);
        var random = new Random(43);
        // Nine steady pings between 2500 and 5500 Hz stand for shards. The latest starts before
        // 0.47 s and ends before 0.72, inside the 0.8 s clip.
        for (var i = 0; i < 9; i++)
        {
            var at = 0.02f + (float)random.NextDouble() * 0.45f;
            var hz = 2500 + (float)random.NextDouble() * 3000;
            synth.Tone(at, 0.25f, hz, hz, Waveform.Sine, 0.25f, decay: 18);
        }
        return synth;
    }

    private static Synth Splash()
    {
        var synth = new Synth(0.8f).Noise(0, 0.7f, 0.9f, 5, 0.15f, seed: 51, attack: 0.03f, release: 0.2f);
        var random = new Random(53);
        // Six drops, each rising to 2.2 times its first pitch, for example 300 to 660 Hz. The
        // latest ends before 0.67 s, while the wash of noise still runs.
        for (var i = 0; i < 6; i++)
        {
            var at = 0.1f + (float)random.NextDouble() * 0.5f;
            var hz = 300 + (float)random.NextDouble() * 400;
            synth.Tone(at, 0.07f, hz, hz * 2.2f, Waveform.Sine, 0.35f);
        }
        return synth;
    }

    /// <summary>
    /// The pitch sinks to 55% of its start, so 260 Hz ends at 143, with breath noise over the first
    /// 60% of the length. The seed changes only that noise; callers tell the voices apart by pitch
    /// and length, the deeper ones lasting longer.
    /// </summary>
    private static Synth Groan(float hz, float length, int seed) => new Synth(length)
        .Tone(0, length, hz, hz * 0.55f, Waveform.Saw, 0.8f, attack: 0.02f, release: 0.12f, vibratoHz: 9, vibratoDepth: 0.04f)
        .Noise(0, length * 0.6f, 0.2f, 4, 0.3f, seed);
}
