/*
 * Runs the finish line on the built end screens: showing the finish puts up a banner, raises the
 * level record and, once the banner's time is over, opens the win screen. Every test builds its
 * own scene through EndScreensGame, prepares the mode, levels, gold or character first and only
 * then calls Show. Time moves only when the host is stepped, so the moment of the hand-over can be
 * checked closely.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Finish;

public class FinishBannerTests
{
    [Theory]
    [InlineData(GameEnum.GameType.FallGuys, "FallGuys", 2.5, new[] { "sfx_monster_easy" })]
    [InlineData(GameEnum.GameType.ShortLife, "ShortLife", 2.5, new[] { "sfx_monster_easy" })]
    [InlineData(GameEnum.GameType.TempleRun, "TempleRun", 2.5, new[] { "sfx_monster_easy" })]
    [InlineData(GameEnum.GameType.Bonus, "Bonus", 2.5, new[] { "sfx_monster_easy" })]
    [InlineData(GameEnum.GameType.LoveRun, "LoveRun", 6.0, new[] { "sfx_famous_7", "sfx_troll_1" })]
    public void The_banner_of_the_mode_shows_with_its_sounds_and_the_win_screen_follows(GameEnum.GameType mode, string panel, double seconds, string[] sounds)
    {
        using var game = new EndScreensGame();
        var finish = game.Screens.Finish;
        // The mode has to be set before Show, which picks the banner panel and its sounds from it.
        LevelMain.Instance.GameType = mode;
        finish.Show();

        Assert.True(finish.Panel!.ActiveSelf);
        var panels = new[] { finish.FallGuys!, finish.ShortLife!, finish.LoveRun!, finish.TempleRun!, finish.Bonus! };
        // Comparing the whole list of active names also fails when a second banner is left on.
        Assert.Equal(new[] { panel }, panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal(sounds, game.Sounds);

        // The two steps bracket the hand-over: for 2.5 seconds the win screen is still closed at
        // 2.45 and open at 2.55.
        game.Host.Step(seconds: seconds - 0.05);
        Assert.False(game.Screens.Win.IsOpened);
        game.Host.Step(seconds: 0.1);
        Assert.True(game.Screens.Win.IsOpened);
        Assert.False(finish.Panel.ActiveSelf);
    }

    /// <summary>
    /// Finishing level 4 with 4 as the highest unlocks 5, while 40 stays 40 because there is no
    /// level after it.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 9, 9)] // an old level unlocks nothing
    [InlineData(40, 40, 40)]
    public void The_finish_raises_the_frontier_only_from_the_frontier(int current, int max, int newMax)
    {
        using var game = new EndScreensGame();
        game.SetLevels(current, max);
        game.Screens.Finish.Show();
        Assert.Equal(newMax, GameModels.GetData.MaxLevel);
    }

    [Fact]
    public void A_finish_touched_again_is_ignored_banner_record_and_win_screen_once()
    {
        using var game = new EndScreensGame();
        game.SetLevels(4, 4);
        UI_Gold.Instance.TotalGoldClaim = 30;
        var money = GameModels.GetData.Money;
        var finish = game.Screens.Finish;
        finish.Show();
        game.Host.Step(seconds: 1.0);
        GameModels.SetCurrentLevel(5); // as if the frontier had moved: a second finish must not raise it again
        finish.Show();
        // Four seconds have now passed since the first Show, so a banner restarted at one second
        // would have ended at 3.5 and been noticed.
        game.Host.Step(seconds: 3.0);
        Assert.Equal(5, GameModels.GetData.MaxLevel);
        Assert.Equal(1, game.Played("sfx_monster_easy"));
        Assert.Equal(money + 30, GameModels.GetData.Money);
        Assert.Equal(1, game.Played("sfx_win"));
    }

    [Fact]
    public void The_played_character_stands_on_the_winner_block_and_leaves_the_line_up()
    {
        using var game = new EndScreensGame();
        GameModels.EquipCharacter(GameEnum.MonsterType.Zombie);
        var monsters = game.Screens.Finish.Panel!.Transform.GameObject.GetComponentInChildren<UI_MonsterFinish>(includeInactive: true)!;
        game.Screens.Finish.Show();
        Assert.Equal(new[] { GameEnum.MonsterType.Zombie }, monsters.MonsterWinList.Where(s => s.GameObject.ActiveSelf).Select(s => s.Type));
        Assert.DoesNotContain(monsters.MonsterLookList, s => s.Type == GameEnum.MonsterType.Zombie && s.GameObject.ActiveSelf);
        // One look per monster type is expected, less the played one that moved to the winner
        // block.
        Assert.Equal(Enum.GetValues<GameEnum.MonsterType>().Length - 1, monsters.MonsterLookList.Count(s => s.GameObject.ActiveSelf));
    }
}
