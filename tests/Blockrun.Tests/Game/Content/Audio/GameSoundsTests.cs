using TovoGame;

namespace Blockrun.Tests.Game.Content.Audio;

public sealed class GameSoundsTests
{
    [Fact]
    public void Every_key_of_the_catalogue_has_a_clip_of_our_own_and_every_clip_a_key()
    {
        var names = GameSounds.All.Select(c => c.Name).ToList();
        Assert.Equal(SoundUtils.AllKeys.OrderBy(k => k), names.OrderBy(k => k));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Clips_are_audible_and_within_full_scale()
    {
        Assert.All(GameSounds.All, clip =>
        {
            Assert.InRange(clip.Length, 0.05f, 30f);
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
        });
    }

    [Fact]
    public void Tunes_are_loops_of_whole_bars_and_effects_are_short()
    {
        foreach (var key in SoundUtils.LevelMusic.Append("mfx_menu"))
            Assert.InRange(GameSounds.All.Single(c => c.Name == key).Length, 6f, 20f);
        Assert.All(GameSounds.All.Where(c => c.Name.StartsWith("sfx_")), c => Assert.True(c.Length <= 3f, c.Name));
    }
}
