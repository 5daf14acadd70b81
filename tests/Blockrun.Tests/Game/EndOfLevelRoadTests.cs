/*
 * Drives one game from the menu through ten deaths, a rewarded video that refills the hearts, the
 * finish of level 1 and the win screen, to level 2. Each stage starts from the state the one
 * before it left, so their order matters. The waits run until a condition holds or a limit passes,
 * and the network's overlay shows when a video is up and when it may be closed.
 */
using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>The death, reborn and win roads of a real level, with the simulated ad network answering.</summary>
public class EndOfLevelRoadTests
{
    [Fact]
    public void Losing_every_heart_a_video_for_hearts_the_finish_and_on_to_level_two()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(dataPath: folder.Path);
        // The ad times are cut before the menu is reached so that the waits below fit: a 1 s video
        // has to end inside the 4 s allowed for it.
        ServiceSettings.Of(game.World).Ads.AdSeconds = 1f;
        ServiceSettings.Of(game.World).Ads.LoadDelaySeconds = 0.2f;
        game.ReachMenu();
        var player = game.PlayFromMenu();
        game.Step(seconds: 0.3);
        var network = (SimulatedAdNetwork)game.World.Service<IAdNetwork>();

        // Ten deaths: the last one opens the reborn countdown.
        for (var i = 0; i < 10; i++)
        {
            player.DeathDirect();
            game.Step();
            if (i < 9) player.Reborn();
        }
        Assert.True(UI_Heart.Instance.IsDeath);
        game.WaitToSee("NO HEARTS LEFT", maxSeconds: 2);

        // Watch the video for more hearts, to its end, and close it.
        game.WaitToSee("FULL HEARTS");
        game.Click("FULL HEARTS");
        game.RunUntil("the simulated video is up", () => network.Overlay != null, maxSeconds: 2);
        game.RunUntil("the video can be closed", () => network.Overlay!.CountdownEnded, maxSeconds: 4);
        game.Click("CLOSE");
        game.RunUntil("the player is back", () => !player.IsDeath, maxSeconds: 2);
        game.CloseNativeAd();
        Assert.Equal(10, UI_Heart.Instance.GetTotalHeart);
        game.Step(seconds: 0.5);
        Assert.False(game.Sees("NO HEARTS LEFT"));

        // To the finish and the win screen, then the next level through an interstitial.
        var level = game.World.FindObject("Level_1")!;
        var nearFinish = new GameObject("NearFinish").Transform;
        // Three units short of the finish on z, so holding W covers a short run instead of the
        // whole course.
        nearFinish.Position = level.Transform.Find("Finish")!.Position - new Vector3(0, 0, 3);
        player.SetBeginPosition(nearFinish);
        game.Hold(Key.W);
        game.WaitToSee("LEVEL COMPLETE", maxSeconds: 10);
        game.Release(Key.W);
        game.Step(seconds: 1.0);
        game.Click("NEXT");
        // The interstitial is optional: the wait ends on either outcome, and only a visible
        // overlay is closed before level two is awaited.
        game.RunUntil("the interstitial or the loading scene", () => network.Overlay != null || game.Scene == Constants.LoadingScene, maxSeconds: 4);
        if (network.Overlay != null)
        {
            game.RunUntil("the interstitial can be closed", () => network.Overlay!.CanClose, maxSeconds: 4);
            game.Click("CLOSE");
            game.CloseNativeAd();
        }
        game.RunUntil("level two", () => game.Scene == Constants.GameScene && game.World.FindObject("Level_2") != null, maxSeconds: 10);
        Assert.Equal(2, GameModels.GetCurrentLevel);
        Assert.Equal(2, TovoSave.TovoConfig.GameData.MaxLevel);
    }
}
