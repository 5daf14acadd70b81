using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Finish;

/// <summary>
/// The win screen's time is the level's game time: every second from the level's start to the win screen,
/// the moments before the first step, a fall and its respawn, and the finish banner included; the pause, where
/// game time stands still, left out.
/// </summary>
public class WinTimeTests
{
    [Fact]
    public void The_win_screen_counts_game_seconds_from_the_level_start_to_the_win_screen()
    {
        using var game = new TestGame(loadSplash: false);
        var (start, startReal) = (game.World.Time.Time, game.World.Time.UnscaledTime);
        Assert.Null(DesignerLevel.Start(game.World, "1"));
        var player = SteveController.Instance;
        var level = game.World.FindObject("Level_1")!;
        game.Step(seconds: 3.0); // reading the hints

        game.Press(Key.Escape);
        game.Step(seconds: 4.0); // paused: game time stands still
        game.Press(Key.Escape);
        game.Step(seconds: 0.5);

        game.Hold(Key.A); // off the side of the course, and back at the start
        game.RunUntil("the fall", () => player.IsDeath, maxSeconds: 10);
        game.Release(Key.A);
        game.WaitToSee("RESPAWN", maxSeconds: 5);
        game.Click("RESPAWN");
        game.RunUntil("the player is back", () => !player.IsDeath, maxSeconds: 5);

        var nearFinish = new GameObject("NearFinish").Transform;
        nearFinish.Position = level.Transform.Find("Finish")!.Position - new Vector3(0, 0, 3);
        player.SetBeginPosition(nearFinish);
        game.Hold(Key.W);
        game.RunUntil("the finish", () => UI_BeforeFinish.Instance.IsShown, maxSeconds: 5);
        game.Release(Key.W);
        var finished = game.World.Time.Time;
        game.RunUntil("the win screen", () => PopupWin.Instance.IsOpened, maxSeconds: 5);
        var (opened, openedReal) = (game.World.Time.Time, game.World.Time.UnscaledTime);
        game.Step(seconds: 2.0);

        Assert.Equal(2.5, opened - finished, 1); // the finish banner counts
        var seconds = (int)(opened - start);
        Assert.Equal(seconds, GameManager.Instance.TotalTime);
        Assert.Equal(StringUtils.ConvertSecondTo_M_S(seconds), PopupWin.Instance.TxtTime.Value);
        Assert.InRange(openedReal - startReal - (opened - start), 3.9, 4.1); // the pause's four seconds are all that is left out
    }
}
