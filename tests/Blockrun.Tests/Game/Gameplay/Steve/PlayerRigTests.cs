/*
 * Drives a headless level through a PlayerLevel helper and checks how the player's rig reacts to
 * input: the figure's turn to the stick, footstep sounds in both views, hand sway, and the follow
 * camera under mouse look. Each test feeds keys, stick or pointer to the host, steps it by frames
 * or seconds, then reads transforms or counts "sfx_footstep". Sound counts run on for the whole
 * level, so tests compare them with an earlier reading wherever earlier sounds could matter.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

public class PlayerRigTests
{
    private static float FigureYaw(SteveController player) =>
        MathUtil.WrapSigned(MathUtil.ToEuler(player.ThirdPersonBody.Find("Figure")!.LocalRotation).Y);

    /// <summary>
    /// Ahead and diagonal rows expect the stick's angle from straight ahead, atan2(x, y): (0.5,
    /// 0.866) gives 30 and (-0.707, 0.707) gives -45. Pure sideways and backward input must leave
    /// the figure at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8660254f, 30f)]
    [InlineData(-0.7071068f, 0.7071068f, -45f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void The_third_person_figure_turns_to_the_stick_only_ahead_and_ahead_sideways(float x, float y, float yaw)
    {
        using var level = new PlayerLevel();
        InputActions.Of(level.World).SetStick(GameActions.Move, new Vector2(x, y));
        level.Host.Step(3);
        Assert.InRange(MathF.Abs(yaw - FigureYaw(level.Player)), 0f, 0.5f);
    }

    [Fact]
    public void First_person_steps_follow_the_walking_rhythm_and_stop_when_the_stick_rests()
    {
        using var level = new PlayerLevel(() => TovoSave.SetCameraView(1));
        var sway = level.Player.FirstPerson.GetComponent<Steve_FPS>()!;
        var hand = sway.Hand!;
        var rest = hand.LocalPosition;
        var landed = level.Count("sfx_footstep");
        // Subtracting the count taken before the push keeps sounds from the level's start out of
        // the walking total.
        int Steps() => level.Count("sfx_footstep") - landed;

        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 0.1);
        Assert.Equal(1, Steps());
        Assert.NotEqual(rest, hand.LocalPosition);
        level.Host.Step(seconds: 0.3); // 0.4 s after the push: 0.01 and 0.2935
        Assert.Equal(2, Steps());
        level.Host.Step(seconds: 0.55); // 0.95 s: 0.8595 and 0.8695
        Assert.Equal(4, Steps());
        level.Host.Step(seconds: 0.4); // 1.35 s: 1.153
        Assert.Equal(5, Steps());

        level.Host.Release(Key.W);
        level.Host.Step();
        // The hand is sampled one frame after the release, so that frame may still move it, but
        // the following second may not.
        var stopped = hand.LocalPosition;
        level.Host.Step(seconds: 1.0);
        Assert.Equal(5, Steps());
        Assert.Equal(stopped, hand.LocalPosition);
        Assert.False(sway.IsFootStep);
    }

    [Fact]
    public void After_several_view_switches_a_first_person_landing_sounds_one_step()
    {
        using var level = new PlayerLevel();
        // Each round trip turns the first-person object on and off again. A landing listener added
        // on every switch and not removed would make the final landing sound more than once.
        for (var i = 0; i < 3; i++)
        {
            level.Player.SetViewType(GameEnum.ViewType.FirstPerson);
            level.Host.Step();
            level.Player.SetViewType(GameEnum.ViewType.ThirdPerson);
            level.Host.Step();
        }
        level.Player.SetViewType(GameEnum.ViewType.FirstPerson);
        level.Host.RunUntil("first person stands", () => level.Player.Rigid!.IsGrounded, maxFrames: 30);
        var before = level.Count("sfx_footstep");

        level.Player.SetBeginPosition(level.Point(new Vector3(0, 1.5f, 3)));
        level.Host.RunUntil("the fall lands", () => level.Player.Rigid!.IsGrounded, maxFrames: 60);
        level.Host.Step();
        Assert.Equal(before + 1, level.Count("sfx_footstep"));
    }

    [Fact]
    public void Running_in_third_person_sounds_footsteps_from_the_run_animation()
    {
        using var level = new PlayerLevel();
        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 1.2);
        Assert.InRange(level.Count("sfx_footstep"), 3, 5);
        // Half a second lets the run animation wind down before the standing count is read.
        level.Host.Release(Key.W);
        level.Host.Step(seconds: 0.5);
        var standing = level.Count("sfx_footstep");
        level.Host.Step(seconds: 1.0);
        Assert.Equal(standing, level.Count("sfx_footstep"));
    }

    [Fact]
    public void Mouse_look_turns_the_follow_camera_by_the_look_multipliers()
    {
        using var level = new PlayerLevel();
        var follow = level.Player.TPSMovement.FollowCamera!;
        var yaw = follow.Yaw;
        // The pointer settles at its starting place before the button goes down, so only the later
        // 120 pixel move counts as look input.
        level.Host.MovePointer(new Vector2(640, 360));
        level.Host.Step();
        level.Host.HoldPointer(PointerButton.Right);
        level.Host.Step();
        level.Host.MovePointer(new Vector2(640 + 120, 360));
        level.Host.Step();
        level.Host.ReleasePointer(PointerButton.Right);
        // 120 pixels are 10 look units; times the pitch multiplier and the mover's degrees per unit.
        var expected = 120 / InputActions.MousePixelsPerUnit * level.Player.CurrentPitch * level.Player.TPSMovement.LookDegreesPerUnit;
        // Wrapping keeps the difference right across the turn's seam: a raw 350 degrees reads as
        // -10.
        Assert.Equal(expected, MathUtil.WrapSigned(follow.Yaw - yaw), 2);
    }
}
