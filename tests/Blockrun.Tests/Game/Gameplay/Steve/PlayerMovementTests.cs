/*
 * Checks how the player's body moves through the physics of the test level: running, jumping,
 * climbing steps, stopping at a wall, and staying put when dead. Each test builds a PlayerLevel,
 * moves the player to the obstacle if the start is too far off, holds or presses keys through the
 * host and steps. Results are read from the body's position and the rigid body's grounded flag,
 * with obstacle positions taken from PlayerTestLevelBuilder, so changing that level's layout
 * shifts the expected numbers too.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

public class PlayerMovementTests
{
    [Fact]
    public void Holding_forward_runs_the_body_along_the_camera_at_about_run_speed()
    {
        using var level = new PlayerLevel();
        var start = level.Body.Position;

        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 1.0);

        var moved = level.Body.Position - start;
        // Full speed is about 6 m/s, so one second gives nearly 6 m; the lower bound leaves room
        // for getting up to speed.
        Assert.InRange(moved.Z, 5.0f, 6.2f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
        Assert.True(level.Player.IsMoving);
        Assert.Equal(FigureAnimations.Run, level.Player.Anim!.CurrentStateName);

        level.Host.Release(Key.W);
        level.Host.Step(seconds: 0.5);
        Assert.False(level.Player.IsMoving);
    }

    [Fact]
    public void A_running_jump_clears_the_two_metre_gap_and_lands_beyond_it()
    {
        using var level = new PlayerLevel();
        level.Host.Hold(Key.W);
        // Take-off is at most 0.8 m before the edge. The runner covers about 0.1 m a frame, so it
        // is still on the ground when Space is pressed.
        level.Host.RunUntil("the runner nears the gap", () => level.Body.Position.Z > PlayerTestLevelBuilder.GapStart - 0.8f, maxFrames: 180);
        level.Host.Press(Key.Space);
        level.Host.Step();
        // The runner must be seen in the air first; otherwise the wait for landing below would be
        // met at once by the ground it took off from.
        Assert.False(level.Player.Rigid!.IsGrounded);

        level.Host.RunUntil("the runner lands", () => level.Player.Rigid.IsGrounded, maxFrames: 120);
        Assert.True(level.Body.Position.Z > PlayerTestLevelBuilder.GapEnd, $"landed at z {level.Body.Position.Z}");
        Assert.InRange(level.Body.Position.Y, -0.05f, 0.05f);
        Assert.True(level.Count("sfx_footstep") >= 2, "jumping and landing each sound a step");
    }

    [Fact]
    public void The_six_metre_gap_is_too_wide_and_the_runner_drops_into_the_pit()
    {
        using var level = new PlayerLevel();
        level.Player.SetBeginPosition(level.Point(new Vector3(0, 0, PlayerTestLevelBuilder.WideGapStart - 3)));
        level.Host.Hold(Key.W);
        level.Host.RunUntil("the runner nears the wide gap", () => level.Body.Position.Z > PlayerTestLevelBuilder.WideGapStart - 0.8f, maxFrames: 180);
        level.Host.Press(Key.Space);
        // A fixed two seconds covers both the jump and the drop, after which the body must be at
        // rest on the pit floor.
        level.Host.Step(seconds: 2.0);

        Assert.True(level.Player.Rigid!.IsGrounded);
        Assert.InRange(level.Body.Position.Y, PlayerTestLevelBuilder.PitFloor - 0.05f, PlayerTestLevelBuilder.PitFloor + 0.05f);
    }

    [Fact]
    public void Half_block_steps_are_walked_up_and_the_wall_stops_the_runner()
    {
        using var level = new PlayerLevel();
        level.Player.SetBeginPosition(level.Point(new Vector3(PlayerTestLevelBuilder.StepsX, 0, 0.5f)));
        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 1.5);
        // A height of 1.5 m is three half-block steps climbed without a jump.
        Assert.InRange(level.Body.Position.Y, 1.45f, 1.55f);

        // The key is let go before the move, so the second run starts from the new place with a
        // fresh press.
        level.Host.Release(Key.W);
        level.Player.SetBeginPosition(level.Point(new Vector3(3, 0, PlayerTestLevelBuilder.WallZ - 3)));
        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 1.5);
        // The position read is the body's middle, so it stops short of WallZ by roughly the body's
        // own half width.
        Assert.InRange(level.Body.Position.Z, PlayerTestLevelBuilder.WallZ - 0.5f, PlayerTestLevelBuilder.WallZ - 0.25f);
    }

    [Fact]
    public void Movement_and_jumps_are_ignored_while_the_player_is_dead()
    {
        using var level = new PlayerLevel();
        level.Player.Death();
        // Taken after the death, so whatever dying does to the position is left out. The distance
        // below is measured in 3D and so covers running and jumping together.
        var start = level.Body.Position;
        level.Host.Hold(Key.W);
        level.Host.Press(Key.Space);
        level.Host.Step(seconds: 1.0);
        Assert.True(Vector3.Distance(start, level.Body.Position) < 0.01f);
    }

    [Theory]
    [InlineData(PlayerMovement.CameraRotationMode.FaceCamera, true)]
    [InlineData(PlayerMovement.CameraRotationMode.KeepHeading, false)]
    public void The_character_rotation_mode_decides_whether_the_body_turns_with_the_camera(PlayerMovement.CameraRotationMode mode, bool turns)
    {
        using var level = new PlayerLevel();
        level.Player.Monster!.SetCameraRotationMode(mode);
        // A yaw of 90 looks along +x while the body still faces +z. Forward must therefore move
        // the body in x in both modes, and only its rotation tells the modes apart.
        level.Player.TPSMovement!.FollowCamera!.Yaw = 90f;
        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 0.3);
        var bodyYaw = MathUtil.ToEuler(level.Body.Rotation).Y;
        Assert.Equal(turns, MathF.Abs(bodyYaw - 90f) < 1f);
        Assert.True(level.Body.Position.X > 0.5f, "either way the player runs where the camera looks");
    }
}
