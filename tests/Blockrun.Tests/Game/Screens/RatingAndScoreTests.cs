/*
 * Checks the popups between the end of a level and the win screen: the star rating, the grade, and
 * the skin claim that can take the grade's place. InLevel starts a level with an analytics service
 * that records event names and with gold waiting to be claimed. Each test then shows a popup
 * directly and answers it through the screen. The gold in the record afterwards tells whether the
 * win screen was opened once, since a second payout would raise it above 100.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens;

/// <summary>The rating and grade popups before the win screen, pressed through the screen.</summary>
public class RatingAndScoreTests
{
    /// <summary>
    /// Keeps only the names, in the order logged, for each form of LogEvent; the parameters are
    /// dropped.
    /// </summary>
    private sealed class Events : IAnalyticsService
    {
        public readonly List<string> Names = new();
        public void LogEvent(string name) => Names.Add(name);
        public void LogEvent(string name, string parameter, string value) => Names.Add(name);
        public void LogEvent(string name, string parameter, int value) => Names.Add(name);
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Names.Add(name);
    }

    /// <summary>A review flow whose request answers on the next frame and whose launch runs until finished.</summary>
    private sealed class Store : IStoreReview
    {
        public string? RequestError;
        public readonly StoreReviewOperation Launch = new();
        public int Launches;

        /// <summary>
        /// The answer is already done when returned. An error comes without review info, so there
        /// is nothing to launch with.
        /// </summary>
        public StoreReviewOperation RequestReviewFlow() => new() { IsDone = true, Error = RequestError, Info = RequestError == null ? "info" : null };

        /// <summary>
        /// Hands out the one shared operation, which stays unfinished until a test sets its IsDone.
        /// </summary>
        public StoreReviewOperation LaunchReviewFlow(object reviewInfo)
        {
            Launches++;
            return Launch;
        }
    }

    /// <summary>
    /// The analytics service is put in place before the scene loads, so events from the level's
    /// start go to it too. The caller disposes the game.
    /// </summary>
    private static (TestGame Game, Events Events) InLevel(int gold = 100)
    {
        var game = new TestGame(loadSplash: false);
        var events = new Events();
        game.World.SetService<IAnalyticsService>(events);
        TovoSave.Init();
        game.Load(Constants.GameScene);
        game.Step(seconds: 0.3);
        UI_Gold.Instance.TotalGoldClaim = gold;
        return (game, events);
    }

    private static bool[] LitStars() => PopupRate.Instance.StarList.Select(s => s.ActiveSelf).ToArray();

    [Fact]
    public void Three_stars_light_three_and_hand_over_to_the_win_screen_half_a_second_later_once()
    {
        var (game, events) = InLevel();
        using var _ = game;
        PopupRate.Instance.Show();

        game.ClickObject("ButtonStar3");
        game.ClickObject("ButtonStar5"); // a second answer before the hand-over counts for nothing

        Assert.Equal(new[] { true, true, true, false, false }, LitStars());
        // Other events may be logged in the level, so only those starting with rate are compared;
        // one entry shows that the second star was ignored.
        Assert.Equal(new[] { "rate_small" }, events.Names.Where(n => n.StartsWith("rate")));
        Assert.True(GameSave.IsRate);
        // 0.6 seconds is just past the half-second hand-over.
        game.Step(seconds: 0.6);
        Assert.True(PopupWin.Instance.IsOpened);
        Assert.False(PopupRate.Instance.PopupBase.IsShow);
        Assert.Equal(100, GameModels.GetData.Money);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("no review today")]
    public void Five_stars_ask_the_store_for_its_review_while_the_win_screen_takes_over(string? error)
    {
        var (game, events) = InLevel();
        using var _ = game;
        var store = new Store { RequestError = error };
        // The store has to be in place before five stars are pressed, as that press starts the
        // request.
        game.World.SetService<IStoreReview>(store);
        PopupRate.Instance.Show();

        game.ClickObject("ButtonStar5");
        game.Step(seconds: 0.6);

        Assert.All(LitStars(), Assert.True);
        Assert.Equal(new[] { "rate_5" }, events.Names.Where(n => n.StartsWith("rate")));
        Assert.True(PopupWin.Instance.IsOpened);
        // A failed request must not lead to a launch, yet the win screen opens in both cases.
        Assert.Equal(error == null ? 1 : 0, store.Launches);
        // After a good request the review stays pending until the launch finishes; after a failed
        // one it is already over.
        Assert.Equal(error == null, PopupRate.Instance.IsReviewPending);
        store.Launch.IsDone = true;
        game.Step(2);
        Assert.False(PopupRate.Instance.IsReviewPending);
    }

    [Fact]
    public void Closing_the_rating_remembers_it_and_opens_the_win_screen()
    {
        var (game, events) = InLevel();
        using var _ = game;
        PopupRate.Instance.Show();
        game.ClickObject("ButtonClose");
        Assert.True(GameSave.IsRate);
        Assert.True(PopupWin.Instance.IsOpened);
        // Closing without a star counts as answered, but no rating event is logged.
        Assert.DoesNotContain(events.Names, n => n.StartsWith("rate"));
    }

    /// <summary>
    /// Losing one heart still earns an A, the same as losing none; four lost give D and seven give
    /// F.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "A")]
    [InlineData(4, "D")]
    [InlineData(7, "F")]
    public void The_grade_follows_the_hearts_lost_and_continue_opens_the_win_screen_once(int lost, string grade)
    {
        var (game, _) = InLevel();
        using var __ = game;
        // UpdateHeart takes a change, so hearts lost are passed as a negative number.
        UI_Heart.Instance.UpdateHeart(-lost);
        PopupScore.Instance.Show();

        game.WaitToSee(grade);
        game.Click("CONTINUE");
        // Hide after CONTINUE must not open the win screen again, or the gold checked below would
        // be paid twice.
        PopupScore.Instance.Hide(); // a late second close

        Assert.True(PopupWin.Instance.IsOpened);
        Assert.False(game.Sees("CONTINUE"));
        Assert.Equal(100, GameModels.GetData.Money);
    }

    [Fact]
    public void A_skin_to_claim_opens_the_skin_claim_instead_of_the_grade()
    {
        var (game, _) = InLevel();
        using var __ = game;
        var opened = 0;
        // Stands in for the real skin claim: it counts the calls and returns true to report that
        // the claim opened.
        PopupWin.Instance.OpenSkinClaim = () => { opened++; return true; };
        // A claim id is set before the grade popup is shown, since Show is where the choice
        // between the two is made.
        GameManager.Instance.SkinClaimId = 3;

        PopupScore.Instance.Show();
        game.Step(seconds: 0.5);

        Assert.Equal(1, opened);
        Assert.False(game.Sees("CONTINUE"));
    }
}
