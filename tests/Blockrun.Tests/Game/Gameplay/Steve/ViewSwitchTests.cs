/*
 * Plays the view key in the game's first level and checks that the switch keeps place, heading and
 * fall speed, saves the new setting, and leaves hearts and checkpoint out of it. LevelOne loads
 * the scene and waits until the player is grounded; each test then owns that host and disposes it.
 * The player starts in third person, index 0, so the first tap leads to first person, index 1.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

/// <summary>The view key in a level: in place, once per tap, never on a dead body.</summary>
public class ViewSwitchTests
{
    /// <summary>Level 1 with the player standing on its start.</summary>
    private static HeadlessHost LevelOne()
    {
        var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        game.Load(Constants.GameScene);
        game.Step(seconds: 0.2); // the start point takes the player 0.05 s in
        game.RunUntil("the player stands on the start", () => SteveController.Instance.Rigid?.IsGrounded == true, maxSeconds: 2);
        return game.Host;
    }

    [Fact]
    public void The_view_key_switches_in_place_and_a_fall_goes_on()
    {
        using var host = LevelOne();
        var player = SteveController.Instance;
        var hearts = UI_Heart.Instance.GetTotalHeart;
        var checkPoint = player.CurrentCheckPoint!.Position;

        // Over the middle of the first gap, turned to the side, falling.
        var ground = host.World.FindObject("Ground")!.GetComponent<BoxCollider>()!.Bounds.Max.Z;
        // The gap runs from the far edge of "Ground" to the near edge of "Field"; its midpoint
        // leaves nothing underneath to stop the fall.
        var far = host.World.FindObject("Field")!.GetComponent<BoxCollider>()!.Bounds.Min.Z;
        player.Rigid!.Teleport(new Vector3(0.5f, 3f, (ground + far) / 2), MathUtil.FromEuler(0, 90, 0));
        // The movement keeps a heading of its own, so it is turned along with the teleported body.
        player.TPSMovement.FaceHeading(90);
        host.Step(seconds: 0.3);
        foreach (var view in new[] { GameEnum.ViewType.FirstPerson, GameEnum.ViewType.ThirdPerson })
        {
            var place = player.Body.Position;
            // Place and speed are read just before the key, since the switch may replace both Body
            // and Rigid.
            var fall = player.Rigid!.Velocity.Y;
            Assert.True(fall < -1f, $"falling before the switch to {view} ({fall} m/s)");

            host.Press(Key.V);
            host.Step();
            Assert.Equal(view, player.ViewType);
            Assert.Equal((int)view, TovoSave.GetSettingCameraIndex);
            Assert.True(Vector3.Distance(place, player.Body.Position) < 0.5f, $"{view}: from {place} to {player.Body.Position}");
            // Downward speed is negative, so "at most" means falling at least as fast; a switch
            // that reset the velocity to zero would fail.
            Assert.True(player.Rigid!.Velocity.Y <= fall, $"{view}: the fall goes on at its speed ({fall} m/s, then {player.Rigid.Velocity.Y} m/s)");
            // Facing 90 degrees points forward along +X, so X is near 1; 0.95 allows about 18
            // degrees of drift.
            Assert.InRange(player.Body.Forward.X, 0.95f, 1.01f);
            // Together with the heart count this rules out a switch done by respawning.
            Assert.NotEqual(checkPoint, player.Body.Position);
            Assert.Equal(hearts, UI_Heart.Instance.GetTotalHeart);
            host.Step(seconds: 0.2);
        }
    }

    [Fact]
    public void Taps_shorter_than_a_frame_switch_the_view_once_each()
    {
        using var host = LevelOne();
        var player = SteveController.Instance;
        var views = new List<GameEnum.ViewType>();
        for (var i = 0; i < 6; i++)
        {
            host.QuickPress(Key.V);
            host.Step();
            views.Add(player.ViewType);
            // Two idle frames follow each tap, so a late second switch from the same tap would
            // upset the next entry.
            host.Step(2);
        }
        Assert.Equal(new[] { 1, 0, 1, 0, 1, 0 }, views.Select(v => (int)v));
    }

    [Fact]
    public void The_view_key_does_nothing_while_the_player_lies_dead()
    {
        using var host = LevelOne();
        var player = SteveController.Instance;
        player.DeathDirect();
        host.Step();

        host.Press(Key.V);
        // Three frames give a delayed switch time to show, and the saved index must stay unchanged
        // too.
        host.Step(3);
        Assert.Equal(GameEnum.ViewType.ThirdPerson, player.ViewType);
        Assert.Equal(0, TovoSave.GetSettingCameraIndex);
        Assert.True(player.IsDeath);
    }
}
