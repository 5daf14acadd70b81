/*
 * Checks that a Level_Music component starts the tune belonging to its type, using a bare headless
 * host and a sound object that records what is played.
 */
using Blockrun.Tests.Game.Kit;
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Levels;

public sealed class LevelMusicTests
{
    [Theory]
    [InlineData(GameEnum.MusicType.FallGuy0, "mfx_fallguys_0")]
    [InlineData(GameEnum.MusicType.FallGuy1, "mfx_fallguys_1")]
    [InlineData(GameEnum.MusicType.FallGuy2, "mfx_fallguys_2")]
    [InlineData(GameEnum.MusicType.ShortLife, "mfx_short_life")]
    [InlineData(GameEnum.MusicType.LoveRun, "mfx_love_run")]
    [InlineData(GameEnum.MusicType.TempleRun, "mfx_temple_run")]
    [InlineData((GameEnum.MusicType)6, null)]
    [InlineData((GameEnum.MusicType)(-1), null)]
    public void A_level_plays_the_tune_of_its_music_type_at_its_first_frame(GameEnum.MusicType type, string? tune)
    {
        using var host = new HeadlessHost();
        var sound = new GameObject("Sound").AddComponent<RecordingSound>();
        new GameObject("Level").AddComponent<Level_Music>().Type = type;
        host.Step(3);
        // Comparing the whole list also catches a tune started again in the later frames; the
        // undefined values 6 and -1 must leave it empty.
        Assert.Equal(tune == null ? Array.Empty<string>() : new[] { tune }, sound.Music);
    }
}
