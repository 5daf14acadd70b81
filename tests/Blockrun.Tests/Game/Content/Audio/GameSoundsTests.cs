/*
 * Checks the catalogue of generated clips: that keys and clips match, that each plays at its
 * kind's loudness without passing the ceiling, and that lengths suit tunes and effects. The
 * loudness test relies on TruePeak, which is itself tried on sine tones with a known crest.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Audio;

public sealed class GameSoundsTests
{
    [Fact]
    public void Every_key_of_the_catalogue_has_a_clip_of_our_own_and_every_clip_a_key()
    {
        var names = GameSounds.All.Select(c => c.Name).ToList();
        Assert.Equal(SoundUtils.AllKeys.OrderBy(k => k), names.OrderBy(k => k));
        // Catches a name that stands twice in both lists, which the comparison above would let
        // pass.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Every_clip_plays_at_the_loudness_of_its_kind_and_under_full_scale()
    {
        Assert.All(GameSounds.All, clip =>
        {
            // Comes first because Max passes over NaN, so a broken sample would not show in the
            // peak.
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
            Assert.True(clip.Samples.Max(MathF.Abs) <= LoudnessTargets.Ceiling, $"{clip.Name} reaches full scale");
            var truePeak = TruePeak.Of(clip.Samples);
            Assert.True(truePeak <= LoudnessTargets.Ceiling, $"{clip.Name} swings to {Loudness.Decibels(truePeak):0.00} dBTP between its samples");
            // A clip without a recipe is taken as music played at full volume.
            var (kind, volume) = SoundEffects.Recipes.TryGetValue(clip.Name, out var recipe)
                ? (recipe.Kind, recipe.PlayVolume)
                : (SoundKind.Music, 1f);
            // Music is measured over its whole length, effects by their momentary loudness. The
            // play volume is added in decibels, so 0.5 takes off about 6.
            var lufs = (kind == SoundKind.Music ? Loudness.Integrated(clip.Samples, clip.SampleRate) : Loudness.Momentary(clip.Samples, clip.SampleRate))
                + Loudness.Decibels(volume);
            Assert.True(Math.Abs(lufs - LoudnessTargets.Of(kind)) <= 0.5,
                $"{clip.Name} ({kind}) plays at {lufs:0.0} LUFS, its kind's target is {LoudnessTargets.Of(kind)}");
        });
    }

    // A tone at a quarter of the sample rate, caught 45 degrees off its crests: every sample reads 0.71, the wave reaches 1.
    [Theory]
    [InlineData(Math.PI / 2, Math.PI / 4, 1.0, 0.7071)]
    [InlineData(Math.PI / 2, 0.0, 1.0, 1.0)]
    [InlineData(0.01, 0.0, 1.0, 1.0)] // slow enough that the samples catch the crests
    public void The_true_peak_finds_the_crest_between_samples(double step, double phase, double truePeak, double samplePeak)
    {
        // Faded in and out over 300 samples, so the ends do not ring.
        var samples = Enumerable.Range(0, 2000)
            .Select(n => (float)(Math.Sin(step * n + phase) * Math.Min(1, Math.Min(n, 1999 - n) / 300.0))).ToArray();
        // The fade leaves samples 300 to 1699 at full height. The slow tone has a crest near
        // sample 785, inside that stretch.
        Assert.Equal(samplePeak, samples.Max(MathF.Abs), 2);
        Assert.InRange(TruePeak.Of(samples), truePeak * 0.99, truePeak * 1.01);
    }

    [Fact]
    public void Tunes_run_three_quarters_of_a_minute_before_they_repeat_and_effects_are_short()
    {
        // Single also fails when a tune is missing or stands twice.
        foreach (var key in SoundUtils.LevelMusic.Append("mfx_menu"))
            Assert.InRange(GameSounds.All.Single(c => c.Name == key).Length, 45f, 60f);
        Assert.All(GameSounds.All.Where(c => c.Name.StartsWith("sfx_")), c => Assert.True(c.Length <= 3f, c.Name));
    }
}
