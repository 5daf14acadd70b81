/*
 * Tests the generated music on two levels. The finished samples of each track are measured for
 * silent gaps and for a click at the loop point, and the recipes behind them are compared so that
 * no two tunes share their main traits. The remaining tests feed Chord.Parse and the Tune
 * constructor good and bad text and check the notes or the error message.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Audio;

public sealed class TuneTests
{
    public static TheoryData<string> Tracks => new(MusicTracks.Recipes.Keys);

    private static float[] Made(string key) => GameSounds.All.Single(c => c.Name == key).Samples;

    // Level of each 10 ms window, as RMS.
    private static double[] Levels(float[] samples)
    {
        // A hundredth of the sample rate is 10 ms of samples. A last window that is not full is
        // left out by the integer division, so it cannot pass for a quiet spot.
        const int window = Synth.SampleRate / 100;
        return Enumerable.Range(0, samples.Length / window)
            .Select(w => Math.Sqrt(samples.Skip(w * window).Take(window).Average(s => (double)s * s))).ToArray();
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_tune_never_drops_to_silence_and_joins_its_loop_without_a_click(string key)
    {
        var samples = Made(key);
        var levels = Levels(samples);
        var median = levels.Order().ElementAt(levels.Length / 2);
        var quietest = Array.IndexOf(levels, levels.Min());
        // A tenth of the median amplitude is 20 dB below it. There are 100 windows to a second, so
        // window 250 is reported as 2.50 s.
        Assert.True(levels[quietest] > median / 10, $"{key} falls 20 dB under its median at {quietest / 100.0:0.00} s");
        // The step from last sample to first is judged against the tune's own steps: it may not
        // exceed the one at the 99.9 per cent mark of the sorted list, so a loud tune is allowed a
        // larger seam than a soft one.
        var jumps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Order().ToArray();
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= jumps[(int)(jumps.Length * 0.999)], $"{key} jumps by {seam:0.000} from its end to its start");
    }

    [Fact]
    public void Every_tune_has_its_own_tempo_key_form_and_lead()
    {
        var styles = MusicTracks.Recipes.Values.Select(t => t.Style).ToList();
        Assert.Equal(styles.Count, styles.Select(s => s.Bpm).Distinct().Count());
        Assert.Equal(styles.Count, styles.Select(s => (s.Key, s.Minor)).Distinct().Count());
        Assert.Equal(styles.Count, styles.Select(s => s.Form + s.BeatsPerBar + s.Kick + s.Snare).Distinct().Count());
        Assert.Equal(styles.Count, styles.Select(s => (s.Lead.Wave, s.Lead.Pattern, s.Bass.Wave, s.Chords.Wave)).Distinct().Count());
    }

    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("F#m", new[] { 66, 69, 73 })]
    [InlineData("Bb7", new[] { 58, 62, 65, 68 })]
    [InlineData("G", new[] { 55, 59, 62 })]
    [InlineData("Dm7", new[] { 62, 65, 69, 72 })]
    public void Chords_are_read_as_musicians_write_them(string name, int[] notes) =>
        Assert.Equal(notes, Chord.Parse(name));

    [Theory]
    [InlineData("H", "does not start with a note")]
    [InlineData("Cadd9", "'add9' is not a chord kind")]
    public void A_chord_that_cannot_be_read_is_named_in_the_error(string name, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => Chord.Parse(name)).Message);

    [Fact]
    public void A_pattern_of_the_wrong_length_or_a_section_without_chords_is_refused_with_what_to_fix()
    {
        var style = MusicTracks.Recipes["mfx_menu"].Style;
        // The with expression copies the style, so the shared recipe stays as it was for other
        // tests. Four beats need 16 steps, four to a beat.
        var shortKick = Assert.Throws<FormatException>(() => new Tune(style with { Kick = "x..." }));
        Assert.Contains("kick pattern 'x...' has 4 steps; a bar of 4 beats has 16", shortKick.Message);
        var noSection = Assert.Throws<FormatException>(() => new Tune(style with { Form = "AZ" }));
        Assert.Contains("section 'Z', which has no chords", noSection.Message);
    }
}
