/*
 * Tests the player's general progress in GameModels: level frontier, money, chosen character,
 * eyes, dragon flag and leaderboard. Tests that need a particular starting state write it straight
 * into GetData after TovoSave.Init, and some call SavedRecord.Forget so that WasSaved reflects
 * only the call under test. Results are checked in the live data, in the stored record, or in
 * both.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class GameModelsTests
{
    /// <summary>
    /// The frontier moves only when the current level equals MaxLevel: 5 and 5 give 6, while 5 and
    /// 3 change and save nothing. At 40 the value stays but a save still happens.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5, false)] // replaying an earlier level unlocks nothing
    [InlineData(5, 5, 6, true)]
    [InlineData(40, 40, 40, true)] // the last level keeps the cap, still saved
    [InlineData(39, 39, 40, true)]
    [InlineData(0, 0, 1, true)] // the first run, before any level was set
    public void SetMaxLevel_moves_the_frontier_only_from_the_frontier(int maxLevel, int currentLevel, int expected, bool saves)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.GetData.MaxLevel = maxLevel;
        GameModels.SetCurrentLevel(currentLevel);
        // Must come after the setup, so that a save made while preparing the state is not taken
        // for one by SetMaxLevel.
        SavedRecord.Forget();

        GameModels.SetMaxLevel();

        Assert.Equal(expected, GameModels.GetData.MaxLevel);
        Assert.Equal(saves, SavedRecord.WasSaved);
        if (saves) Assert.Equal(expected, SavedRecord.Read().GameData.MaxLevel);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void IsEndLevel_holds_from_the_last_level_on(int maxLevel, bool expected)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.GetData.MaxLevel = maxLevel;

        Assert.Equal(expected, GameModels.IsEndLevel);
    }

    [Fact]
    public void SetMaxLevel_climbs_one_level_per_finished_frontier_and_stops_at_forty()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        // The loop runs past the end on purpose. From level 40 on, the current level is held at
        // the cap, so the last rounds finish level 40 repeatedly without raising MaxLevel.
        for (var level = 1; level <= 45; level++)
        {
            GameModels.SetCurrentLevel(Math.Min(level, Constants.MaxLevel));
            GameModels.SetMaxLevel();
        }

        Assert.Equal(40, GameModels.GetData.MaxLevel);
        Assert.True(GameModels.IsEndLevel);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue. For example, int.MaxValue - 10 plus 100 would
    /// overshoot by 90 and stops at the limit, and 50 - 100 gives 0 and not -50.
    /// </summary>
    [Theory]
    [InlineData(50, -100, 0)] // a price above the balance leaves 0
    [InlineData(0, 0, 0)]
    [InlineData(100, -100, 0)]
    [InlineData(100, -99, 1)]
    [InlineData(10, 5000, 5010)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)] // a reward near the limit stops there, never wraps negative
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(int.MaxValue, int.MinValue, 0)]
    public void SetMoney_adds_floors_at_zero_and_never_wraps(int start, int change, int expected)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.GetData.Money = start;
        SavedRecord.Forget();

        GameModels.SetMoney(change);

        Assert.Equal(expected, GameModels.GetData.Money);
        Assert.True(SavedRecord.WasSaved); // saved even when nothing changed
        Assert.Equal(expected, SavedRecord.Read().GameData.Money);
    }

    /// <summary>
    /// A balance equal to the price is enough, so 5000 buys at 5000 and 4999 does not.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000, true)]
    [InlineData(4999, 5000, false)]
    [InlineData(0, 0, true)]
    public void IsEnoughMoney_compares_the_balance_with_the_price(int money, int price, bool expected)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.GetData.Money = money;

        Assert.Equal(expected, GameModels.IsEnoughMoney(price));
    }

    [Fact]
    public void Character_eyes_and_the_dragon_flag_are_saved_at_once()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        GameModels.EquipCharacter(GameEnum.MonsterType.Elderman);
        // The record is read back after each setter with no separate save call, so each must write
        // by itself.
        Assert.Equal(GameEnum.MonsterType.Elderman, SavedRecord.Read().GameData.MonsterChoose);

        for (var i = 0; i < 12; i++) GameModels.AddEnderEye();
        Assert.Equal(12, SavedRecord.Read().GameData.EnderEyeAmount);

        GameModels.PassElderDragon();
        Assert.True(SavedRecord.Read().GameData.IsPassElderDragon);
    }

    [Fact]
    public void AddLeaderboard_keeps_one_entry_per_character_with_the_longest_time_and_summed_points()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        // The arguments are character, points and time. For character 3 the points add up, 10 + 5
        // = 15, while the time stays at the larger of 90 and 60.
        GameModels.AddLeaderboard(3, 10, 90);
        GameModels.AddLeaderboard(3, 5, 60);
        GameModels.AddLeaderboard(4, 1, 1);

        var saved = SavedRecord.Read().GameData.Leaderboards;
        Assert.Equal(2, saved.Count);
        var entry = Assert.Single(saved, e => e.MonsterId == 3);
        Assert.Equal((15, 90), (entry.Point, entry.TotalTime));
        // A character without an entry gives null, so callers must handle that case.
        Assert.Null(GameModels.GetLeaderboard(7));
    }

    [Fact]
    public void A_stored_leaderboard_with_two_entries_for_one_character_still_answers_with_the_first()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // Puts a record in place that AddLeaderboard would not produce, since it keeps one entry
        // per character.
        SavedRecord.StartWith(c => c.GameData.Leaderboards.AddRange(new[]
        {
            new Leaderboard { MonsterId = 2, Point = 1, TotalTime = 10 },
            new Leaderboard { MonsterId = 2, Point = 7, TotalTime = 70 },
        }));

        Assert.Equal(2, GameModels.GetData.Leaderboards.Count);
        Assert.Equal(1, GameModels.GetLeaderboard(2)!.Point);
        GameModels.AddLeaderboard(2, 4, 20);
        // The 4 points go to the first entry, 1 + 4 = 5; had the second been chosen, the answer
        // would still be 1.
        Assert.Equal(5, GameModels.GetLeaderboard(2)!.Point);
    }
}
