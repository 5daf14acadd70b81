/*
 * Plays the game through TestGame, which holds keys, clicks buttons by their label and steps time,
 * then checks what the screen shows and what the save holds. The long test goes from the menu
 * through level one, a death, a respawn and the finish into level two in one session, so each
 * stage starts from the state the stage before it left. The shorter tests cover a level with no
 * file, the level path for a game type, and the play-time counter. CloseAnyAd stands after the
 * clicks where an interstitial can come before the next screen.
 */
using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>The whole road a player takes, driven through the real loop with scripted input.</summary>
public class MainRoadTests
{
    [Fact]
    public void From_the_menu_through_a_fall_a_respawn_and_the_finish_into_level_two()
    {
        using var game = new TestGame();
        var ads = ServiceSettings.Of(game.World).Ads;
        // A one-second ad and a short load delay keep the waits in CloseAnyAd well inside their
        // limits.
        ads.AdSeconds = 1f;
        ads.LoadDelaySeconds = 0.2f;
        game.ReachMenu();
        var player = game.PlayFromMenu();

        Assert.Equal(GameEnum.MonsterType.Steve, player.GetComponent<Monster>()!.Type);
        var level = game.World.FindObject("Level_1")!;
        var start = level.Transform.Find("Start/Point")!;
        Assert.True(Vector3.Distance(start.Position, player.Body.Position) < 0.3f, $"player at {player.Body.Position}");
        game.AssertSees("LEVEL 1");

        // Walk forward into the first checkpoint, then step off the side of the course.
        var checkPoint = level.Transform.Find("CheckPoint1/Point")!;
        game.Hold(Key.W);
        // The wait is for the checkpoint to be recorded, not for a distance walked, because the
        // respawn further down is measured against this same Point.
        game.RunUntil("checkpoint 1 is taken", () => player.CurrentCheckPoint == checkPoint, maxSeconds: 5);
        game.Release(Key.W);
        game.Hold(Key.A);
        game.RunUntil("the player falls to the kill volume", () => player.IsDeath, maxSeconds: 10);
        // Released while the player is dead, so a key still held cannot walk the respawned player
        // off the side again.
        game.Release(Key.A);
        // A game starts with ten hearts, so one fall leaves nine.
        Assert.Equal(9, UI_Heart.Instance.GetTotalHeart);

        // Nine hearts: the short banner, then the died popup over the level.
        game.WaitToSee("OUCH!", maxSeconds: 1);
        game.WaitToSee("RESPAWN", maxSeconds: 5);
        game.AssertSees("YOU DIED");
        game.Click("RESPAWN");
        CloseAnyAd(game);
        game.RunUntil("the player is back", () => !player.IsDeath, maxSeconds: 3);
        game.Step(seconds: 0.5);
        Assert.True(Vector3.Distance(checkPoint.Position, player.Body.Position) < 0.5f, $"player at {player.Body.Position}");
        Assert.False(game.Sees("RESPAWN"));

        // To the finish: the banner, the win screen and NEXT.
        var nearFinish = new GameObject("NearFinish").Transform;
        // The new begin position lies 3 units short of the finish along Z, which skips the rest of
        // the course; holding W then only has to close that gap.
        nearFinish.Position = level.Transform.Find("Finish")!.Position - new Vector3(0, 0, 3);
        player.SetBeginPosition(nearFinish);
        game.Hold(Key.W);
        game.WaitToSee("FINISH!", maxSeconds: 3);
        game.Release(Key.W);
        game.WaitToSee("LEVEL COMPLETE", maxSeconds: 6);
        Assert.False(game.Sees("LEVEL 1"), "the win screen takes the HUD away");
        // Finishing level 1 has already unlocked level 2 here, before NEXT is pressed.
        Assert.Equal(2, TovoSave.TovoConfig.GameData.MaxLevel);
        game.Step(seconds: 1.0);
        game.Click("NEXT");
        CloseAnyAd(game);
        // Both levels run in the same game scene, so the scene name alone could be true before the
        // new level is built; the Level_2 object tells them apart.
        game.RunUntil("level two", () => game.Scene == Constants.GameScene && game.World.FindObject("Level_2") != null, maxSeconds: 10);
        game.Step(seconds: 0.3);
        game.AssertSees("LEVEL 2");
    }

    // An interstitial may come up on the way; a player closes it when its countdown lets them, then the native ad under it.
    private static void CloseAnyAd(TestGame game)
    {
        var network = (SimulatedAdNetwork)game.World.Service<IAdNetwork>();
        // Gives an ad time to come up before Overlay is read; 0.3 s is longer than the 0.2 s load
        // delay set above. No overlay after that means there is nothing to close.
        game.Step(seconds: 0.3);
        if (network.Overlay == null) return;
        game.RunUntil("the ad can be closed", () => network.Overlay!.CanClose, maxSeconds: 5);
        game.Click("CLOSE");
        game.CloseNativeAd();
    }

    [Fact]
    public void A_missing_level_says_so_and_offers_the_menu_without_touching_progress()
    {
        using var game = new TestGame();
        game.ReachMenu(); // past the menu's first frame, which moves the daily calendar on
        // A level folder that lacks level 37 (every level ships today), with the shared pieces.
        using var folder = new TempFolder();
        File.Copy(Path.Combine(LevelLibrary.DefaultFolder, LevelLibrary.TemplatesFile), folder.File(LevelLibrary.TemplatesFile));
        // The library must point at the temporary folder before the game scene loads, since that
        // load is what looks for Level_37.
        LevelStartCheck.Install(LevelLibrary.Install(game.World, folder.Path));
        // The raw saved text is taken before level 37 is chosen, so the comparison at the end
        // covers the choice, the failed start and the way back to the menu.
        var before = game.World.Prefs.GetString(TovoSave.ConfigKey);
        GameModels.SetCurrentLevel(37);
        game.World.Scenes.Load(Constants.GameScene);
        game.Step(3);

        var notice = game.World.FindFirst<LevelMissingNotice>()!;
        game.AssertSees(UiProbe.Plain(notice.TxtMessage));
        Assert.Contains("Level_37", notice.TxtMessage.Value);
        game.Click("MENU");
        game.WaitForScene(Constants.MenuScene, maxSeconds: 1);
        Assert.Equal(before, game.World.Prefs.GetString(TovoSave.ConfigKey));
    }

    [Theory]
    [InlineData(0, 1, "Level_1")]
    [InlineData(0, 7, "Level_7")]
    [InlineData(0, 40, "Level_40")]
    [InlineData(1, 1, "Level_ElderDragon")]
    [InlineData(1, 7, "Level_ElderDragon")]
    [InlineData(1, 40, "Level_ElderDragon")]
    public void The_level_path_follows_the_game_type_and_the_current_level(int gameType, int level, string path)
    {
        using var game = new TestGame();
        // The cast ties the cases to the enum's numbers as well as to the path: type 0 with level
        // 7 gives Level_7, while type 1 gives Level_ElderDragon for levels 1, 7 and 40 alike.
        GameManager.GameType = (GameEnum.GameType)gameType;
        GameModels.SetCurrentLevel(level);
        Assert.Equal(path, GameManager.LevelPath);
    }

    [Fact]
    public void Play_time_counts_whole_seconds_and_starts_again_with_each_game_scene()
    {
        using var game = new TestGame();
        game.ReachMenu();
        game.World.Scenes.Load(Constants.GameScene);
        game.Step();
        // With the single step before it this comes to just under 60 s, so a counter that rounded
        // up would read 60 and fail.
        game.Step(seconds: 59.9);
        Assert.Equal(59, GameManager.Instance.TotalTime);

        // Loads the same scene a second time: the count must come back to 0 and not carry on from
        // 59.
        game.World.Scenes.Load(Constants.GameScene);
        game.Step();
        Assert.Equal(0, GameManager.Instance.TotalTime);
    }
}
