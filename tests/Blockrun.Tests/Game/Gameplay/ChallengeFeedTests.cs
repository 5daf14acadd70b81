/*
 * Plays a level for a known time, calls ReportLevelPassed and checks the three challenge records:
 * play time in OwnerOne, chests in OwnerTwo and flawless levels in OwnerThree. InLevel sets up the
 * save, the level number and the game type before it loads the game scene. The tests then vary
 * chests, hearts, claims or game type and read the result from ChallengeModels, in places also
 * from the written save.
 */
using Blockrun.Tests.Game.Data;
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay;

/// <summary>What a won level reports to the challenges.</summary>
public class ChallengeFeedTests
{
    /// <summary>
    /// Level and game type are set before the scene loads, so that the scene starts with them. The
    /// caller owns the returned game and must dispose of it.
    /// </summary>
    private static TestGame InLevel(int level, GameEnum.GameType type = GameEnum.GameType.FallGuys)
    {
        var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.SetCurrentLevel(level);
        GameManager.GameType = type;
        game.Load(Constants.GameScene);
        // Only whole seconds are counted, so 2.2 gives 2, and the extra 0.2 keeps the result away
        // from the edge.
        game.Step(seconds: 2.2); // two whole seconds of play
        return game;
    }

    [Fact]
    public void A_flawless_level_counts_once_for_every_challenge_however_often_it_reports()
    {
        using var game = InLevel(2);
        ChallengeFeed.Instance.AddChest();
        ChallengeFeed.Instance.AddChest(2);

        ChallengeFeed.Instance.ReportLevelPassed();
        // The second report must change nothing: time stays 2, chests stay 1 + 2 = 3, levels stay
        // 1, and level 2 is listed once.
        ChallengeFeed.Instance.ReportLevelPassed();

        // As held in play and as saved: the three are written out together.
        foreach (var data in new[] { ChallengeModels.GetData, SavedRecord.Read().ChallengeData })
        {
            Assert.Equal((2, "2"), (data.OwnerOne.TotalTime, string.Join(",", data.OwnerOne.LevelPassList)));
            Assert.Equal((3, "2"), (data.OwnerTwo.TotalChest, string.Join(",", data.OwnerTwo.LevelPassList)));
            Assert.Equal((1, "2"), (data.OwnerThree.TotalLevel, string.Join(",", data.OwnerThree.LevelPassList)));
        }
    }

    /// <summary>
    /// With all three claimed nothing is left to count, so nothing is written. One unclaimed
    /// challenge is enough to save.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, true)] // the chests' challenge still counts
    public void A_level_passed_saves_the_progress_only_when_a_challenge_not_claimed_counted_it(bool one, bool two, bool three, bool saved)
    {
        using var game = InLevel(2);
        var data = ChallengeModels.GetData;
        (data.OwnerOne.IsClaim, data.OwnerTwo.IsClaim, data.OwnerThree.IsClaim) = (one, two, three);
        // Clears the record of earlier saves, so that WasSaved speaks only of the report below.
        SavedRecord.Forget();

        ChallengeFeed.Instance.ReportLevelPassed();

        Assert.Equal(saved, SavedRecord.WasSaved);
        Assert.Equal(two ? 0 : 1, data.OwnerTwo.LevelPassList.Count);
    }

    [Fact]
    public void A_heart_lost_keeps_the_level_out_of_the_flawless_challenge_even_after_a_refill()
    {
        using var game = InLevel(2);
        // The death costs a heart and the refill restores it, so the hearts shown at the end
        // cannot be what decides flawlessness.
        PlayerCallback.Instance.RaisePlayerDeath();
        UI_Heart.Instance.RefillHeart();

        ChallengeFeed.Instance.ReportLevelPassed();

        Assert.Equal(0, ChallengeModels.GetData.OwnerThree.TotalLevel);
        // The lost heart matters to the flawless challenge alone; the time challenge still lists
        // the level.
        Assert.Equal(new[] { 2 }, ChallengeModels.GetData.OwnerOne.LevelPassList);
    }

    [Fact]
    public void Play_time_adds_up_over_the_levels_won_in_one_run()
    {
        using var game = InLevel(1);
        ChallengeFeed.Instance.ReportLevelPassed();
        GameModels.SetCurrentLevel(2);
        game.Load(Constants.GameScene);
        // Counts as 3 whole seconds, added to the 2 of the first level.
        game.Step(seconds: 3.2);
        ChallengeFeed.Instance.ReportLevelPassed();

        Assert.Equal(2 + 3, ChallengeModels.GetData.OwnerOne.TotalTime);
        Assert.Equal(new[] { 1, 2 }, ChallengeModels.GetData.OwnerOne.LevelPassList);
    }

    [Fact]
    public void The_elder_dragon_level_adds_its_time_but_no_level()
    {
        // Only the game type differs from an ordinary level, so it must be what keeps level 3 out
        // of both lists.
        using var game = InLevel(3, GameEnum.GameType.ElderDragon);
        ChallengeFeed.Instance.ReportLevelPassed();

        Assert.Equal(2, ChallengeModels.GetData.OwnerOne.TotalTime);
        Assert.Empty(ChallengeModels.GetData.OwnerOne.LevelPassList);
        Assert.Equal(0, ChallengeModels.GetData.OwnerThree.TotalLevel);
    }
}
