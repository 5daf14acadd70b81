/*
 * Takes a challenge reward through the menu's own buttons and checks what a watched or an
 * abandoned video leaves behind. StartedGame edits the record, reopens the menu over it and waits
 * for a video; OpenAndClaim then presses CHALLENGES, CLAIM and CLOSE. The outcome is read from the
 * static models, which hold the record, and from the slots and player model on screen. The last
 * test earns its progress by winning a level before it claims.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>Challenges fed by playing a level and claimed through a rewarded video, from the splash on.</summary>
public class ChallengeClaimTests
{
    /// <summary>
    /// The edit runs once the menu is reached, then is saved, and the menu is reopened so that its
    /// screens are built over the edited record. The short ad times keep loading (0.2 s) and
    /// playing (1 s) well inside the three-second limits used by the waits.
    /// </summary>
    private static TestGame StartedGame(Action edit)
    {
        var game = new TestGame();
        var ads = ServiceSettings.Of(game.World).Ads;
        ads.AdSeconds = 1f;
        ads.LoadDelaySeconds = 0.2f;
        game.ReachMenu();
        edit();
        TovoSave.SaveTovoConfig();
        MenuProgressGame.Reopen(game);
        game.RunUntil("a rewarded video is loaded", () => AdsManager.Instance.IsVideoAvailable(), maxSeconds: 3);
        return game;
    }

    /// <summary>
    /// The cast throws if the world's ad service is anything but the simulated network, whose
    /// overlay the tests need to reach.
    /// </summary>
    private static SimulatedAdNetwork Network(TestGame game) => (SimulatedAdNetwork)game.World.Service<IAdNetwork>();

    /// <summary>
    /// The buttons are found by caption, so callers leave just one challenge ready to claim.
    /// Without watchToTheEnd, CLOSE is pressed while the one-second countdown is still running,
    /// which is how a dismissed video is played.
    /// </summary>
    private static void OpenAndClaim(TestGame game, bool watchToTheEnd)
    {
        game.Click("CHALLENGES");
        game.Click("CLAIM");
        var overlay = Network(game).Overlay!;
        Assert.NotNull(overlay);
        if (watchToTheEnd) game.RunUntil("the video has played", () => overlay.CountdownEnded, maxSeconds: 3);
        game.Click("CLOSE");
        game.Step(seconds: 0.5);
    }

    [Fact]
    public void A_watched_video_equips_the_reward_skin_and_the_cell_shows_the_claimed_mark()
    {
        using var game = StartedGame(() =>
        {
            // A highest level of 6 means level five is passed, which unlocks the challenges; 20
            // chests is exactly the second challenge's target.
            GameModels.GetData.MaxLevel = 6;
            ChallengeModels.GetData.OwnerTwo.TotalChest = 20;
        });
        // SkinList[0] is the material worn before any reward; the reward's SkinId is used below as
        // an index into the same list.
        var playerModel = UI_Monster.Instance.Skins.Single(s => s.Type == GameEnum.MonsterType.Steve);
        Assert.Equal(playerModel.SkinList[0], playerModel.BodyRenderer!.Material);

        OpenAndClaim(game, watchToTheEnd: true);

        // The menu's player model wears the reward at once, without the menu being opened again.
        Assert.Equal(playerModel.SkinList[ChallengeModels.CTwo.SkinId], playerModel.BodyRenderer.Material);
        Assert.True(ChallengeModels.GetData.OwnerTwo.IsClaim);
        Assert.True(SkinModels.IsBuy(ChallengeModels.CTwo.SkinId));
        Assert.Equal(ChallengeModels.CTwo.SkinId, SkinModels.GetData.EquipId);
        var two = game.World.FindFirst<ChallengeTwoSlot>()!;
        Assert.True(two.ClaimPanel.ActiveInHierarchy);
        Assert.False(two.ButtonClaim.ActiveInHierarchy);
        game.AssertSees("CLAIMED");
        // Holds beside a visible "CLAIMED" only because a caption is matched whole, not as part of
        // a longer text.
        Assert.False(game.Sees("CLAIM"));
    }

    [Fact]
    public void A_video_closed_early_claims_nothing_and_the_claim_stays_offered()
    {
        using var game = StartedGame(() =>
        {
            GameModels.GetData.MaxLevel = 6;
            ChallengeModels.GetData.OwnerThree.TotalLevel = 10;
        });

        OpenAndClaim(game, watchToTheEnd: false);

        Assert.False(ChallengeModels.GetData.OwnerThree.IsClaim);
        Assert.False(SkinModels.IsBuy(ChallengeModels.CThree.SkinId));
        game.AssertSees("CLAIM");
    }

    [Fact]
    public void A_level_won_from_the_map_without_a_death_feeds_all_three_challenges_and_completes_the_third()
    {
        using var game = StartedGame(() =>
        {
            GameModels.GetData.MaxLevel = 6;
            // One short of the ten levels needed, so the single win below takes it from 9 to 10.
            ChallengeModels.GetData.OwnerThree.TotalLevel = 9;
        });
        game.Click("LEVEL MAP");
        game.ClickObject("LevelSlot1");
        game.WaitForScene(Constants.GameScene);
        game.Step(seconds: 0.5);
        var player = SteveController.Instance;
        var level = game.World.FindObject("Level_1")!;
        // Starting three units before the finish on the Z axis makes the run short enough for
        // holding W to end it within three seconds.
        var nearFinish = new GameObject("NearFinish").Transform;
        nearFinish.Position = level.Transform.Find("Finish")!.Position - new Vector3(0, 0, 3);
        player.SetBeginPosition(nearFinish);
        ChallengeFeed.Instance.AddChest(2); // as the chests of the level will
        game.Hold(Key.W);
        game.WaitToSee("FINISH!", maxSeconds: 3);
        game.Release(Key.W);
        var played = GameManager.Instance.TotalTime;

        // The lower bound adds the splash's eight seconds to the level's own time; the upper bound
        // is the same counter read later, so it cannot be below what was recorded.
        var data = ChallengeModels.GetData;
        // The run's counter, which ran through the splash and the menu before the level's own time.
        Assert.InRange(data.OwnerOne.TotalTime, played + 8, GameHandle.Instance.TotalTime);
        // Level 1 counts although the record already stands at level 6: replaying an earlier level
        // from the map still feeds the pass lists.
        Assert.Equal(new[] { 1 }, data.OwnerOne.LevelPassList);
        Assert.Equal((2, "1"), (data.OwnerTwo.TotalChest, string.Join(",", data.OwnerTwo.LevelPassList)));
        Assert.Equal(10, data.OwnerThree.TotalLevel);

        game.WaitToSee("LEVEL COMPLETE", maxSeconds: 6);
        game.Step(seconds: 1.0);
        game.Click("MENU");
        game.Step(seconds: 0.3);
        // The interstitial on the way to the menu is optional here: if one is up it must be closed
        // before the menu can be waited for, otherwise this step is skipped.
        if (Network(game).Overlay is { } ad)
        {
            game.RunUntil("the interstitial can be closed", () => ad.CanClose, maxSeconds: 3);
            game.Click("CLOSE");
        }
        game.WaitForScene(Constants.MenuScene);
        game.Step(seconds: 0.5);
        game.RunUntil("a rewarded video is loaded", () => AdsManager.Instance.IsVideoAvailable(), maxSeconds: 3);
        OpenAndClaim(game, watchToTheEnd: true);
        Assert.Equal(ChallengeModels.CThree.SkinId, SkinModels.GetData.EquipId);
    }
}
