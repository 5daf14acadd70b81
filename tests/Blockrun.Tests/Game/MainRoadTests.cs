using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>The whole road a player takes, driven through the real loop with scripted input.</summary>
public class MainRoadTests
{
    private static HeadlessHost StartGame()
    {
        var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World);
        return host;
    }

    [Fact]
    public void From_the_menu_through_a_fall_a_respawn_and_the_finish_into_level_two()
    {
        using var game = new TestGame();
        var ads = ServiceSettings.Of(game.World).Ads;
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
        game.RunUntil("checkpoint 1 is taken", () => player.CurrentCheckPoint == checkPoint, maxSeconds: 5);
        game.Release(Key.W);
        game.Hold(Key.A);
        game.RunUntil("the player falls to the kill volume", () => player.IsDeath, maxSeconds: 10);
        game.Release(Key.A);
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
        nearFinish.Position = level.Transform.Find("Finish")!.Position - new Vector3(0, 0, 3);
        player.SetBeginPosition(nearFinish);
        game.Hold(Key.W);
        game.WaitToSee("FINISH!", maxSeconds: 3);
        game.Release(Key.W);
        game.WaitToSee("LEVEL COMPLETE", maxSeconds: 6);
        Assert.False(game.Sees("LEVEL 1"), "the win screen takes the HUD away");
        Assert.Equal(2, TovoSave.TovoConfig.GameData.MaxLevel);
        game.Step(seconds: 1.0);
        game.Click("NEXT");
        CloseAnyAd(game);
        game.RunUntil("level two", () => game.Scene == Constants.GameScene && game.World.FindObject("Level_2") != null, maxSeconds: 10);
        game.Step(seconds: 0.3);
        game.AssertSees("LEVEL 2");
    }

    // An interstitial may come up on the way; a player closes it when its countdown lets them.
    private static void CloseAnyAd(TestGame game)
    {
        var network = (SimulatedAdNetwork)game.World.Service<IAdNetwork>();
        game.Step(seconds: 0.3);
        if (network.Overlay == null) return;
        game.RunUntil("the ad can be closed", () => network.Overlay!.CanClose, maxSeconds: 5);
        game.Click("CLOSE");
    }

    [Fact]
    public void A_missing_level_says_so_and_offers_the_menu_without_touching_progress()
    {
        using var host = StartGame();
        host.RunUntil("the menu opens", () => host.World.Scenes.Active.Name == Constants.MenuScene, maxFrames: 700);
        host.Step(2); // the menu's first frame moves the daily calendar on
        var before = host.World.Prefs.GetString(TovoSave.ConfigKey);
        GameModels.SetCurrentLevel(37);
        host.World.Scenes.Load(Constants.GameScene);
        host.Step(3);

        var notice = host.World.FindFirst<LevelMissingNotice>()!;
        Assert.True(notice.Panel.ActiveSelf);
        Assert.Contains("Level_37", notice.TxtMessage.Value);
        notice.BackToMenu();
        host.Step(2);
        Assert.Equal(Constants.MenuScene, host.World.Scenes.Active.Name);
        Assert.Equal(before, host.World.Prefs.GetString(TovoSave.ConfigKey));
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
        using var host = StartGame();
        GameManager.GameType = (GameEnum.GameType)gameType;
        GameModels.SetCurrentLevel(level);
        Assert.Equal(path, GameManager.LevelPath);
    }

    [Fact]
    public void Play_time_counts_whole_seconds_and_starts_again_with_each_game_scene()
    {
        using var host = StartGame();
        host.RunUntil("the menu opens", () => host.World.Scenes.Active.Name == Constants.MenuScene, maxFrames: 700);
        host.World.Scenes.Load(Constants.GameScene);
        host.Step();
        host.Step(seconds: 59.9);
        Assert.Equal(59, GameManager.Instance.TotalTime);

        host.World.Scenes.Load(Constants.GameScene);
        host.Step();
        Assert.Equal(0, GameManager.Instance.TotalTime);
    }
}

/// <summary>The death, reborn and win roads of a real level, with the simulated ad network answering.</summary>
public class EndOfLevelRoadTests
{
    [Fact]
    public void Losing_every_heart_a_video_for_hearts_the_finish_and_on_to_level_two()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(dataPath: folder.Path);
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
        Assert.Equal(10, UI_Heart.Instance.GetTotalHeart);
        game.Step(seconds: 0.5);
        Assert.False(game.Sees("NO HEARTS LEFT"));

        // To the finish and the win screen, then the next level through an interstitial.
        var level = game.World.FindObject("Level_1")!;
        var nearFinish = new GameObject("NearFinish").Transform;
        nearFinish.Position = level.Transform.Find("Finish")!.Position - new Vector3(0, 0, 3);
        player.SetBeginPosition(nearFinish);
        game.Hold(Key.W);
        game.WaitToSee("LEVEL COMPLETE", maxSeconds: 10);
        game.Release(Key.W);
        game.Step(seconds: 1.0);
        game.Click("NEXT");
        game.RunUntil("the interstitial or the loading scene", () => network.Overlay != null || game.Scene == Constants.LoadingScene, maxSeconds: 4);
        if (network.Overlay != null)
        {
            game.RunUntil("the interstitial can be closed", () => network.Overlay!.CanClose, maxSeconds: 4);
            game.Click("CLOSE");
        }
        game.RunUntil("level two", () => game.Scene == Constants.GameScene && game.World.FindObject("Level_2") != null, maxSeconds: 10);
        Assert.Equal(2, GameModels.GetCurrentLevel);
        Assert.Equal(2, TovoSave.TovoConfig.GameData.MaxLevel);
    }
}

public class ViewSwitchTests
{
    [Fact]
    public void The_view_key_switches_rigs_and_stores_the_view_keeping_place()
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World, loadFirstScene: false);
        host.World.Scenes.LoadNow(PlayerTestLevelBuilder.SceneName);
        host.Step(seconds: 0.3);
        var player = SteveController.Instance;
        Assert.Equal(GameEnum.ViewType.ThirdPerson, player.ViewType);

        host.Press(Key.V);
        host.Step(3);
        Assert.Equal(GameEnum.ViewType.FirstPerson, player.ViewType);
        Assert.Equal(1, TovoSave.GetSettingCameraIndex);

        host.Press(Key.V);
        host.Step(3);
        Assert.Equal(GameEnum.ViewType.ThirdPerson, player.ViewType);
        Assert.Equal(0, TovoSave.GetSettingCameraIndex);
    }
}

public class ChosenCharacterTests
{
    [Theory]
    [InlineData(GameEnum.MonsterType.Creeper)]
    [InlineData(GameEnum.MonsterType.Slime)]
    [InlineData(GameEnum.MonsterType.Steve)]
    public void The_chosen_character_plays_the_level_and_shows_its_face(GameEnum.MonsterType type)
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World, loadFirstScene: false);
        TovoSave.Init();
        GameModels.EquipCharacter(type);
        host.World.Scenes.LoadNow(Constants.GameScene);
        host.Step(3);
        Assert.Equal(type, SteveController.Instance.GetComponent<Monster>()!.Type);
        Assert.Equal(AvatarSprites.NameOf(type), UI_AvatarMonster.Instance.AvatarIcon.Sprite);
    }
}

public class ControllerSettingTests
{
    [Theory]
    [InlineData(null, GameEnum.ControllerType.Mobile)]
    [InlineData(GameEnum.ControllerType.Keyboard, GameEnum.ControllerType.Keyboard)]
    [InlineData(GameEnum.ControllerType.BlueStack, GameEnum.ControllerType.BlueStack)]
    public void The_characters_read_the_chosen_input_source(GameEnum.ControllerType? chosen, GameEnum.ControllerType expected)
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        if (chosen != null) host.World.SetService(new ControllerSetting { Type = chosen.Value });
        GameSetup.Install(host.World, loadFirstScene: false);
        TovoSave.Init();
        host.World.Scenes.LoadNow(Constants.GameScene);
        host.Step(2);
        Assert.Equal(expected, SteveController.Instance.ControllerType);
    }
}
