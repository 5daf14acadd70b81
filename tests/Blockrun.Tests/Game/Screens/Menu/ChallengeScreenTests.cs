/*
 * Checks what the challenge popup shows for a prepared record: locked or open, progress texts,
 * colours and the play time. Tests set up the record, open the popup from the menu through
 * OpenChallenges, and then read the slots found in the world. Opening the popup also writes the
 * play time, so two tests compare the screen with the saved record as well.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>The challenge popup over the record: its lock, its progress and the claims through a rewarded video.</summary>
public class ChallengeScreenTests
{
    /// <summary>
    /// The half second after the press gives the popup time to come up before its texts are looked
    /// for.
    /// </summary>
    private static PopupChallenges OpenChallenges(TestGame game)
    {
        game.Click("CHALLENGES");
        game.Step(seconds: 0.5);
        return PopupChallenges.Instance;
    }

    /// <summary>
    /// The record holds the level reached, not the last one passed: at 5, level five is still to be
    /// won and the lock text shows; at 6 it is behind the player. Just one of the two texts may be
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_challenges_open_once_level_five_is_passed(int max, bool open)
    {
        using var game = MenuProgressGame.Open(max);
        OpenChallenges(game);

        Assert.Equal(open, game.Sees(ChallengeModels.COne.Description));
        Assert.Equal(!open, game.Sees("PASS LEVEL 5 TO UNLOCK CHALLENGES"));
    }

    [Fact]
    public void A_fresh_record_shows_every_challenge_at_its_start_in_its_own_colour()
    {
        using var game = MenuProgressGame.Open(6);
        OpenChallenges(game);

        var one = game.World.FindFirst<ChallengeOneSlot>()!;
        Assert.Equal(("00:00", "0/5"), (one.TxtTimer.Value, one.TxtLevel.Value));
        Assert.NotEqual(ChallengeSlot.Reached, one.TxtLevel.Color);
        Assert.Equal("0/20", game.World.FindFirst<ChallengeTwoSlot>()!.TxtChest.Value);
        Assert.Equal("0/10", game.World.FindFirst<ChallengeThreeSlot>()!.TxtLevel.Value);
        foreach (var text in new[] { ChallengeModels.CTwo.Description, ChallengeModels.CThree.Description })
            game.AssertSees(text);
        Assert.False(game.Sees("CLAIM"));
        Assert.Equal(3, game.World.FindAll<ChallengeSlot>().Count(s => s.Description.ActiveInHierarchy));
    }

    [Fact]
    public void The_timer_shows_the_recorded_play_time_and_turns_green_at_ten_minutes()
    {
        using var game = MenuProgressGame.Open(6, edit: () =>
        {
            // 615 seconds is 10 minutes and 15 seconds, hence "10:15", and lies past the
            // ten-minute mark that changes the colour.
            ChallengeModels.GetData.OwnerOne.TotalTime = 615;
            ChallengeModels.GetData.OwnerOne.LevelPassList.AddRange(new[] { 1, 2, 3 });
        });
        game.Step(seconds: 3); // a recorded ten minutes stays, whatever the counter reads now
        OpenChallenges(game);

        var one = game.World.FindFirst<ChallengeOneSlot>()!;
        Assert.Equal("10:15", one.TxtTimer.Value);
        Assert.Equal(ChallengeSlot.Reached, one.TxtTimer.Color);
        Assert.Equal("3/5", one.TxtLevel.Value);
        Assert.Equal(615, SavedRecordTime());
    }

    [Fact]
    public void Each_opening_records_and_shows_the_runs_counter_from_the_start_of_the_game()
    {
        using var game = new TestGame();
        game.ReachMenu();
        GameModels.GetData.MaxLevel = 6;
        ChallengeModels.GetData.OwnerOne.TotalTime = 5; // a shorter run before this one
        // With the splash's eight seconds this gives about 70 on the counter; the range below
        // leaves two seconds for the steps between.
        game.Step(seconds: 62);
        OpenChallenges(game);
        var one = game.World.FindFirst<ChallengeOneSlot>()!;
        var counted = GameHandle.Instance.TotalTime;
        Assert.InRange(counted, 70, 72); // the splash's eight seconds, the menu's minute
        Assert.Equal(counted, SavedRecordTime());
        Assert.Equal(StringUtils.ConvertSecondTo_M_S(counted), one.TxtTimer.Value);

        game.Click("CLOSE");
        // Moves the counter on by half a minute, so the second opening passes only if it records
        // and shows a new value rather than the first one.
        game.Step(seconds: 30);
        OpenChallenges(game);
        Assert.Equal(StringUtils.ConvertSecondTo_M_S(GameHandle.Instance.TotalTime), one.TxtTimer.Value);
        Assert.Equal(GameHandle.Instance.TotalTime, SavedRecordTime());
    }

    /// <summary>
    /// Reads the saved record instead of the live model, so a time that was changed in memory but
    /// not saved would fail.
    /// </summary>
    private static int SavedRecordTime() => Blockrun.Tests.Game.Data.SavedRecord.Read().ChallengeData.OwnerOne.TotalTime;
}
