/*
 * Covers the way from the splash through the menu and the loading scene into a level: the play
 * button, the gold counter, the menu music and the length of the loading wait. Most tests skip the
 * splash and load the scene they need directly, calling TovoSave.Init first when they have to edit
 * the record before the menu reads it. Steps given in seconds move the clock, so the waits are
 * checked just before and just after their end.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens;

public class MenuAndLoadingTests
{
    private static TestGame NewGame(bool fromSplash = false) => new(loadSplash: fromSplash);

    /// <summary>
    /// Finds the widget's centre in its own space, carries it to the canvas and then to the screen,
    /// and holds the pointer down there. With min (-50, -20) and size (100, 40) the local centre is
    /// (0, 0). The pointer is not released, so only a widget that acts on the press responds.
    /// </summary>
    private static void Press(TestGame game, Component widget)
    {
        var rect = widget.GameObject.GetComponent<RectTransform>()!;
        var (min, size) = rect.LocalRect;
        var centre = Vector2.Transform(min + size / 2, rect.LocalToCanvas);
        game.Host.MovePointer(rect.Canvas!.CanvasToScreen(centre));
        game.Host.HoldPointer();
        game.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void The_play_button_starts_the_highest_unlocked_numbered_level_on_the_press(int maxLevel)
    {
        using var game = NewGame();
        // Without the splash the record has to be created here before its fields can be set.
        TovoSave.Init();
        GameModels.GetData.MaxLevel = maxLevel;
        // The current level starts at 1, so with 7 unlocked the press has to move it to 7 and not
        // just keep it.
        GameModels.SetCurrentLevel(1);
        GameManager.GameType = GameEnum.GameType.ElderDragon; // the end portal chose the dragon earlier in the run
        game.Load(Constants.MenuScene);
        game.Step();
        var button = game.World.FindFirst<UI_ButtonStart>()!;
        Assert.Equal($"LEVEL {maxLevel}", button.TxtLevel.Value);

        Press(game, button); // down only: no release is needed

        Assert.Equal(Constants.LoadingScene, game.World.Scenes.Active.Name);
        Assert.Equal(GameEnum.GameType.FallGuys, GameManager.GameType);
        Assert.Equal(maxLevel, GameModels.GetCurrentLevel);
        Assert.Equal(maxLevel, GameModels.GetData.MaxLevel);
    }

    [Fact]
    public void The_menu_opened_without_the_splash_brings_up_a_fresh_record()
    {
        using var game = NewGame();
        // A rate other than 60 is set first, so the check at the end shows that the menu itself
        // sets it.
        game.World.Time.TargetFrameRate = 30;
        game.Load(Constants.MenuScene);
        game.Step();

        // TovoSave.Init was not called in this test, so opening the menu has to create the record.
        Assert.NotNull(TovoSave.TovoConfig);
        Assert.Equal("LEVEL 1", game.World.FindFirst<UI_ButtonStart>()!.TxtLevel.Value);
        Assert.Equal(GameModels.GetData.Money.ToString(), UI_PanelGold.Instance.TxtGold.Value);
        Assert.Equal(60, game.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_road_from_the_splash_plays_the_menu_music()
    {
        using var game = NewGame(fromSplash: true);
        game.WaitForScene(Constants.MenuScene, maxSeconds: 12);
        game.Step();
        Assert.True(SoundManager.Instance!.IsMusicPlay("mfx_menu"));
    }

    [Fact]
    public void The_gold_counter_shows_the_record_and_never_goes_below_zero()
    {
        using var game = NewGame();
        TovoSave.Init();
        GameModels.GetData.Money = 300;
        game.Load(Constants.MenuScene);
        game.Step();
        var gold = UI_PanelGold.Instance;
        Assert.Equal("300", gold.TxtGold.Value);

        // UpdateGold takes a change, not a total: 300 + 1200 = 1500. Taking 2000 from that would
        // give -500, which is held at 0 in both the text and the record.
        gold.UpdateGold(1200);
        Assert.Equal("1500", gold.TxtGold.Value);
        gold.UpdateGold(-2000);
        Assert.Equal("0", gold.TxtGold.Value);
        Assert.Equal(0, GameModels.GetData.Money);
    }

    [Fact]
    public void Loading_waits_two_seconds_of_game_time_then_opens_the_game()
    {
        using var game = NewGame();
        game.World.Scenes.LoadNow(Constants.LoadingScene); // no frame yet: the wait counts from here
        // 1.95 seconds falls just short of the two-second wait, and 0.1 more brings it to 2.05.
        game.Step(seconds: 1.95);
        Assert.Equal(Constants.LoadingScene, game.World.Scenes.Active.Name);
        game.Step(seconds: 0.1);
        Assert.Equal(Constants.GameScene, game.World.Scenes.Active.Name);
    }

    [Fact]
    public void Loading_takes_longer_while_game_time_runs_slow()
    {
        using var game = NewGame();
        game.World.Scenes.LoadNow(Constants.LoadingScene); // no frame yet: the wait counts from here
        game.World.Time.TimeScale = 0.5f;
        // At half speed 3.9 seconds are 1.95 of game time, still too few; 0.2 more make 4.1, or
        // 2.05 of game time.
        game.Step(seconds: 3.9);
        Assert.Equal(Constants.LoadingScene, game.World.Scenes.Active.Name);
        game.Step(seconds: 0.2);
        Assert.Equal(Constants.GameScene, game.World.Scenes.Active.Name);
    }
}
