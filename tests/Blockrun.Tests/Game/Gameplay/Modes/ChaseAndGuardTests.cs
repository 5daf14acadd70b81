/*
 * Checks the pursuers of the chase and stealth modes: a chaser running along a path, a guard with
 * a cone of sight and a siren that calls at intervals. Chaser and Guard build these from bare
 * components in a PlayerLevel, and the tests then step the host and watch the player, the HUD and
 * the recorded sounds. Both pursuers act through shared state, the player's death and the HUD's
 * controls, so the tests also check that it is given back afterwards.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Modes;

public class ChaseAndGuardTests
{
    /// <summary>
    /// Builds a chaser on a straight path at 4 units a second that stops at its end. The path is
    /// filled before the first step, so the chaser starts up with its route known.
    /// </summary>
    private static TempleMonster Chaser(PlayerLevel level, Vector3 from, Vector3 to)
    {
        var go = new GameObject("Chaser");
        var follow = go.AddComponent<SplineFollower>();
        (follow.Space, follow.Shape, follow.Wrap, follow.Speed, follow.FaceDirection) = (PointSpace.World, PathShape.Linear, PathWrap.Clamp, 4f, false);
        follow.Points.AddRange(new[] { from, to });
        var monster = go.AddComponent<TempleMonster>();
        monster.AreaHit = 1f;
        level.Host.Step();
        return monster;
    }

    [Fact]
    public void Any_death_puts_the_chaser_back_standing_until_a_start_trigger_is_passed_again()
    {
        using var level = new PlayerLevel();
        var monster = Chaser(level, new Vector3(20, 0, 0), new Vector3(20, 0, 40));
        Assert.False(monster.IsRunning);

        monster.Run();
        monster.Run(); // a second start trigger changes nothing
        level.Host.Step(seconds: 2);
        // Two seconds at 4 units a second make about 8 units; the margin allows for frames lost at
        // the start.
        Assert.True(monster.Transform.Position.Z > 7f);

        level.Player.Death(); // a pit, a spike: whatever killed the player
        level.Host.Step();
        Assert.False(monster.IsRunning);
        Assert.Equal(0f, monster.Transform.Position.Z, 2);
        // A further second shows that the chaser is really standing and was not just moved back
        // while still running.
        level.Host.Step(seconds: 1);
        Assert.Equal(0f, monster.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_chaser_catches_through_immortality_and_goes_back_to_its_start()
    {
        using var level = new PlayerLevel();
        var at = level.Body.Position;
        // The path runs straight through the player, 6 units before and 6 beyond, so the chaser
        // needs at most 1.5 s, about 90 frames, to arrive.
        var monster = Chaser(level, at + new Vector3(0, 0, -6), at + new Vector3(0, 0, 6));
        // Ten seconds outlast the 240 frames allowed for the catch, so the death cannot come from
        // immortality running out.
        level.Player.Immortal(10f);
        var deaths = 0;
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths++;

        monster.Run();
        level.Host.RunUntil("the chaser catches the player", () => level.Player.IsDeath, maxFrames: 240);
        level.Host.Step();
        // Exactly one death: the catch must not be repeated while chaser and player are still
        // close.
        Assert.Equal(1, deaths);
        Assert.False(monster.IsRunning);
        Assert.True(Vector3.Distance(at + new Vector3(0, 0, -6), monster.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_chasers_figure_runs_only_while_the_chaser_runs()
    {
        using var level = new PlayerLevel();
        var go = new GameObject("Chaser");
        var figure = BlockFigure.Build(GameEnum.MonsterType.Slime, go.Transform, "Figure");
        var follow = go.AddComponent<SplineFollower>();
        (follow.Space, follow.Shape, follow.Wrap, follow.Speed) = (PointSpace.World, PathShape.Linear, PathWrap.Clamp, 5.5f);
        follow.Points.AddRange(new[] { new Vector3(20, 0, 0), new Vector3(20, 0, 40) });
        var monster = go.AddComponent<TempleMonster>();
        var anim = figure.GetComponent<Animator>()!;
        anim.SetFloat(FigureAnimations.SpeedParameter, 4f); // as a figure built to run stands in the level
        level.Host.Step();

        // The figure was set to 4 above, so zero shows that the chaser takes over the animation
        // before it ever runs.
        Assert.Equal(0f, anim.GetFloat(FigureAnimations.SpeedParameter));
        monster.Run();
        level.Host.Step();
        // The animation speed equals the follower's 5.5, which keeps the legs in step with the
        // ground covered.
        Assert.Equal(5.5f, anim.GetFloat(FigureAnimations.SpeedParameter));
        level.Player.Death();
        level.Host.Step();
        Assert.Equal(0f, anim.GetFloat(FigureAnimations.SpeedParameter));
    }

    /// <summary>
    /// Builds a guard that looks along its yaw, 6 units far and 30 degrees to either side. Its
    /// patrol is a hundredth of a unit long, so it practically stays put and the distances in the
    /// tests hold.
    /// </summary>
    private static Enemy_Police Guard(PlayerLevel level, Vector3 at, float yaw)
    {
        var go = new GameObject("Guard");
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEuler(0, yaw, 0);
        var follow = go.AddComponent<SplineFollower>();
        (follow.Space, follow.Shape, follow.Wrap, follow.Speed, follow.FaceDirection) = (PointSpace.Relative, PathShape.Linear, PathWrap.PingPong, 0.01f, false);
        follow.Points.AddRange(new[] { Vector3.Zero, new Vector3(0.01f, 0, 0) });
        var sight = go.AddComponent<SightCone>();
        (sight.Range, sight.HalfAngle, sight.EyeHeight, sight.Flat) = (6, 30, 1.4f, true);
        var eye = new GameObject("Eye", go.Transform);
        // The eye starts hidden, so seeing it on later can be put down to the alarm.
        eye.SetActive(false);
        var guard = go.AddComponent<Enemy_Police>();
        guard.Eye = eye;
        return guard;
    }

    [Fact]
    public void A_guard_that_sees_the_player_holds_the_controls_kills_after_a_second_and_a_half_and_patrols_a_second_after_the_respawn()
    {
        using var level = new PlayerLevel();
        var hud = UI_Hud.Instance;
        var input = InputActions.Of(level.World);
        var facing = Guard(level, level.Body.Position + new Vector3(0, 0, 4), 180);
        // At offset (3, 4) the player is 5 units away, within the range of 6, so only the
        // direction keeps this guard calm.
        var away = Guard(level, level.Body.Position + new Vector3(3, 0, 4), 0);
        level.Host.Step(2);

        Assert.True(facing.IsAlarmed);
        Assert.False(away.IsAlarmed); // the player is behind it
        Assert.False(hud.IsControllerShown);
        Assert.True(facing.Eye.ActiveSelf);

        // Held: the keys move nobody while the guard holds the player.
        var before = level.Body.Position;
        input.SetStick(GameActions.Move, new Vector2(0, -1));
        // The checks at about 1.3 and 1.6 s lie on either side of the second and a half before the
        // kill.
        level.Host.Step(seconds: 1.3);
        Assert.True(Vector3.Distance(before, level.Body.Position) < 0.05f);
        Assert.False(level.Player.IsDeath);
        level.Host.Step(seconds: 0.3);
        Assert.True(level.Player.IsDeath);
        input.SetStick(GameActions.Move, Vector2.Zero);

        // The checkpoint must be set before Reborn, and it lies far beyond the guard's 6 units, so
        // the player is not seen again on coming back.
        level.Player.SetCheckPoint(level.Point(new Vector3(0, 0, -20)));
        level.Player.Reborn();
        // Steps of 0.9 and then 0.2 s bracket the one second between respawn and release.
        level.Host.Step(seconds: 0.9);
        Assert.False(hud.IsControllerShown);
        level.Host.Step(seconds: 0.2);
        Assert.True(hud.IsControllerShown);
        Assert.False(facing.IsAlarmed);
        Assert.False(facing.Eye.ActiveSelf);
        Assert.True(facing.GetComponent<SplineFollower>()!.Follow);
    }

    [Fact]
    public void A_kill_ignored_through_immortality_gives_the_controls_back()
    {
        using var level = new PlayerLevel();
        // 1.6 s outlasts the 1.5 s until the kill, so the kill falls on a player who cannot die
        // yet.
        level.Player.Immortal(1.6f);
        var guard = Guard(level, level.Body.Position + new Vector3(0, 0, 4), 180);
        level.Host.Step(2);
        Assert.True(guard.IsAlarmed);

        // Now 16 units away, the player cannot set off a new alarm that would hide the controls
        // again before the checks.
        level.Player.SetBeginPosition(level.Point(level.Body.Position + new Vector3(0, 0, -12))); // out of its sight

        level.Host.Step(seconds: 1.6);
        Assert.False(level.Player.IsDeath);
        Assert.False(guard.IsAlarmed);
        Assert.True(UI_Hud.Instance.IsControllerShown);
    }

    [Fact]
    public void The_siren_calls_a_second_after_the_start_then_every_twenty_to_twenty_four_seconds()
    {
        using var level = new PlayerLevel();
        new GameObject("Siren").AddComponent<SirenHead>();
        // Each call sounds 1 s after it is made.
        var heard = new List<double>();
        var seconds = 0.0;
        // 75 s leave room for three calls even at the longest gaps: about 1, 25 and 49 s.
        for (var frame = 0; frame < 60 * 75; frame++)
        {
            var before = level.Sound.Delayed.Count;
            level.Host.Step();
            seconds += 1 / 60.0;
            // Skipping the entries present before the step leaves the calls made in this frame;
            // adding the delay turns the time of asking into the time of sounding.
            foreach (var (key, delay) in level.Sound.Delayed.Skip(before))
                if (key == "sfx_siren_head") heard.Add(seconds + delay);
        }
        Assert.InRange(heard[0], 0.95, 1.1);
        Assert.True(heard.Count >= 3);
        for (var i = 1; i < heard.Count; i++) Assert.InRange(heard[i] - heard[i - 1], 19.9, 24.1);
    }
}
