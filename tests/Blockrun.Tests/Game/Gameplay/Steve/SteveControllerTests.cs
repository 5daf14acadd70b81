/*
 * Checks the player controller's state changes in a headless level: view switches, death,
 * immortality, rebirth, checkpoints, sensitivity, skins and the choice of character. Most tests
 * call the controller directly and assert before the next step, which requires the change to be
 * complete when the call returns; others step the host to let timers, physics or animation run.
 * Events are counted by handlers added after the level is built, and settings reach the player
 * through TovoSave followed by a SettingCallback raise.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

public class SteveControllerTests
{
    /// <summary>
    /// Reads the heading from the forward vector, so the result lies between -180 and 180: forward
    /// (1, 0, 0) gives 90, and a body turned to -80 reads -80 rather than 280.
    /// </summary>
    private static float YawOf(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void Switching_views_keeps_the_place_and_the_heading_both_ways()
    {
        using var level = new PlayerLevel();
        var views = new List<GameEnum.ViewType>();
        PlayerCallback.Instance.PlayerCameraViewCallback += views.Add;
        // The diagonal run takes the body away from its start, so a switch that put the player
        // back there would fail the place check.
        level.Host.Hold(Key.W);
        level.Host.Hold(Key.D);
        level.Host.Step(seconds: 0.6);
        level.Host.Release(Key.W);
        level.Host.Release(Key.D);
        var tps = level.Player.ThirdPersonBody;
        // The heading is set by hand to a value that the run would not produce, so the 37 read
        // after the switch can only have been carried over from this body.
        tps.Rotation = MathUtil.FromEuler(0, 37, 0);
        var place = tps.Position;

        level.Player.SetViewType(GameEnum.ViewType.FirstPerson);
        Assert.True(level.Player.FirstPerson.ActiveSelf);
        Assert.False(level.Player.ThirdPerson.ActiveSelf);
        Assert.Same(level.Player.FirstPersonBody, level.Player.Body);
        Assert.Same(level.Player.CamFps, level.Player.Cam);
        Assert.Same(level.Player.FPSMovement, level.Player.CharacterMovement);
        Assert.Same(level.Player.FirstPerson.GetComponent<CharacterBody>(), level.Player.Rigid);
        // No frame runs between the switch and this check, so the tolerance only has to cover
        // rounding and no movement.
        Assert.True(Vector3.Distance(place, level.Player.FirstPerson.Transform.Position) < 1e-4f);
        Assert.Equal(37f, YawOf(level.Player.FirstPersonBody), 2);

        level.Host.Step(seconds: 0.3);
        // A new heading, far from 37, shows that switching back copies the first-person heading
        // instead of reviving the one third person had before.
        level.Player.FirstPersonBody.Rotation = MathUtil.FromEuler(0, -80, 0);
        var fpsPlace = level.Player.FirstPerson.Transform.Position;
        level.Player.SetViewType(GameEnum.ViewType.ThirdPerson);
        Assert.Same(level.Player.ThirdPersonBody, level.Player.Body);
        Assert.True(Vector3.Distance(fpsPlace, level.Player.ThirdPersonBody.Position) < 1e-4f);
        Assert.Equal(-80f, YawOf(level.Player.ThirdPersonBody), 2);
        // The follow camera must take the heading too, or the view would swing away from where the
        // player was looking.
        Assert.Equal(-80f, level.Player.TPSMovement.FollowCamera!.Yaw, 2);
        // One event per switch, in order.
        Assert.Equal(new[] { GameEnum.ViewType.FirstPerson, GameEnum.ViewType.ThirdPerson }, views);
    }

    [Fact]
    public void A_stored_first_person_setting_starts_in_first_person_and_hides_the_distance_button()
    {
        using var level = new PlayerLevel(() => TovoSave.SetCameraView(1));
        Assert.Equal(GameEnum.ViewType.FirstPerson, level.Player.ViewType);
        Assert.True(level.Player.FirstPerson.ActiveInHierarchy);
        Assert.False(level.Player.ThirdPerson.ActiveInHierarchy);
        Assert.False(UI_ButtonCameraDistance.Instance.Panel!.ActiveSelf);
    }

    [Fact]
    public void Two_deaths_in_one_frame_raise_one_event_take_one_heart_and_sound_once()
    {
        using var level = new PlayerLevel();
        var deaths = 0;
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths++;
        // Both calls fall in the same frame, so the second must be turned away by state that the
        // first sets at once, not by anything that waits for a step.
        level.Player.Death();
        level.Player.Death();
        Assert.Equal(1, deaths);
        Assert.Equal(1, level.Count("sfx_death"));
        Assert.True(level.Player.IsDeath);
        Assert.True(PopupReborn.Instance.IsShow, "no heart bar in the level: the one death leaves no heart");
        level.Host.Step(seconds: 1.0);
        Assert.Equal(FigureAnimations.Death, level.Player.Anim!.CurrentStateName);
    }

    [Fact]
    public void Immortality_holds_off_deaths_until_it_runs_out_but_a_direct_kill_goes_through()
    {
        using var level = new PlayerLevel();
        level.Player.Immortal(1f);
        level.Player.Death();
        Assert.False(level.Player.IsDeath);

        // A direct kill passes the protection and also ends it, which the next two checks hold
        // together.
        level.Player.DeathDirect();
        Assert.True(level.Player.IsDeath);
        Assert.False(level.Player.IsImmortalNow);

        // Being alive again is needed before the timer part, since that part ends by checking that
        // a death gets through.
        level.Player.Reborn();
        level.Player.Immortal(1f);
        level.Host.Step(seconds: 0.6);
        level.Player.Immortal(1f); // starts the wait again
        level.Host.Step(seconds: 0.6);
        // By now 1.2 s have passed since the first call but only 0.6 s since the second, so
        // protection holds only if the second call restarted the wait. Another 0.5 s makes 1.1 s
        // and ends it.
        Assert.True(level.Player.IsImmortalNow);
        level.Host.Step(seconds: 0.5);
        Assert.False(level.Player.IsImmortalNow);
        level.Player.Death();
        Assert.True(level.Player.IsDeath);
    }

    [Fact]
    public void The_end_is_silent_and_a_later_death_is_ignored()
    {
        using var level = new PlayerLevel();
        var deaths = 0;
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths++;
        // The end marks the player dead without raising the death event, and that mark is what the
        // following death must respect: the count stays 0 after both calls.
        level.Player.TheEnd();
        level.Player.Death();
        Assert.True(level.Player.IsDeath);
        Assert.Equal(0, deaths);
        Assert.Equal(0, level.Count("sfx_death"));
        // HasInstance is asked first, so a level in which the popup was never created passes as
        // well.
        Assert.False(PopupReborn.HasInstance && PopupReborn.Instance.IsShow);
    }

    [Fact]
    public void Reborn_puts_the_player_at_the_checkpoint_standing_still_and_raises_the_event()
    {
        using var level = new PlayerLevel();
        var reborn = 0;
        PlayerCallback.Instance.PlayerRebornCallback += () => reborn++;
        // A yaw of 90 differs from the run's heading, so the check below proves that the
        // checkpoint's rotation is applied along with its position.
        var checkPoint = level.Point(new Vector3(2, 0, 6), yaw: 90);
        level.Player.SetCheckPoint(checkPoint);

        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 0.5);
        // Jumping while running gives the body both forward and upward speed at the moment of
        // death, which rebirth has to clear.
        level.Host.Press(Key.Space);
        level.Host.Step(seconds: 0.1);
        level.Host.Release(Key.W);
        level.Player.Death();
        level.Player.Reborn();

        Assert.False(level.Player.IsDeath);
        Assert.Equal(1, reborn);
        // Read before any step, so the zero velocity must come from Reborn itself and not from
        // friction or landing.
        Assert.Equal(Vector3.Zero, level.Player.Rigid!.Velocity);
        Assert.True(Vector3.Distance(checkPoint.Position, level.Body.Position) < 1e-4f);
        Assert.Equal(90f, YawOf(level.Body), 2);
        Assert.Equal(FigureAnimations.Grounded, level.Player.Anim!.CurrentStateName);
        // Half a second of physics would reveal leftover motion; 5 cm is allowed for settling.
        level.Host.Step(seconds: 0.5);
        Assert.True(Vector3.Distance(checkPoint.Position, level.Body.Position) < 0.05f);
    }

    [Fact]
    public void Walking_through_the_trigger_makes_it_the_checkpoint()
    {
        using var level = new PlayerLevel();
        // Starting 2 m short of the trigger makes the run itself cross it. The expected position
        // is the checkpoint's own point, not the spot where the player touched the volume.
        level.Player.SetBeginPosition(level.Point(new Vector3(0, 0, PlayerTestLevelBuilder.CheckPointZ - 2)));
        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 0.6);
        Assert.Equal(new Vector3(0, 0, PlayerTestLevelBuilder.CheckPointZ), level.Player.CurrentCheckPoint!.Position);
    }

    [Fact]
    public void Changing_the_camera_view_respawns_a_living_player_but_only_switches_for_a_dead_one()
    {
        using var level = new PlayerLevel();
        var reborn = 0;
        PlayerCallback.Instance.PlayerRebornCallback += () => reborn++;
        level.Player.SetCheckPoint(level.Point(new Vector3(1, 0, 3)));

        TovoSave.SetCameraView(0);
        SettingCallback.Instance.RaiseCameraView(); // the view already active: still a respawn
        Assert.Equal(1, reborn);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 3), level.Body.Position) < 1e-4f);

        // For a dead player the same event changes the view but must not revive: the rebirth count
        // stays at the 1 from the first half.
        level.Player.Death();
        TovoSave.SetCameraView(1);
        SettingCallback.Instance.RaiseCameraView();
        Assert.Equal(GameEnum.ViewType.FirstPerson, level.Player.ViewType);
        Assert.True(level.Player.IsDeath);
        Assert.Equal(1, reborn);
    }

    [Fact]
    public void A_stored_camera_view_beyond_the_two_views_means_first_person_and_never_hides_the_player()
    {
        using var level = new PlayerLevel();
        level.Player.UpdateCameraView(2);
        Assert.Equal(GameEnum.ViewType.FirstPerson, level.Player.ViewType);
        Assert.True(level.Player.FirstPerson.ActiveInHierarchy);
    }

    /// <summary>
    /// Bases are 10 for pitch and 20 for yaw. A ratio of 0.3 gives 10 * 1.3 = 13 and 20 * 1.3 = 26.
    /// At -1.2 the factor is -0.2, which would give -2 and -4, so both results stop at the floor of
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 13f, 26f)]
    [InlineData(0f, 10f, 20f)]
    [InlineData(-0.5f, 5f, 10f)]
    [InlineData(-1.2f, 5f, 5f)]
    public void Sensitivity_scales_the_bases_by_one_plus_the_ratio(float ratio, float pitch, float yaw)
    {
        using var level = new PlayerLevel();
        level.Player.PitchSensitive = 10;
        level.Player.YawSensitive = 20;
        level.Player.UpdateSensitivity(0.45f); // some earlier setting, which a ratio of 0 must not keep
        level.Player.UpdateSensitivity(ratio);
        Assert.Equal(pitch, level.Player.CurrentPitch, 3);
        Assert.Equal(yaw, level.Player.CurrentYaw, 3);
    }

    [Fact]
    public void The_stored_sensitivity_applies_from_the_first_frame_and_follows_the_settings_event()
    {
        using var level = new PlayerLevel(() => TovoSave.SetSensitive(0.8f), settle: false);
        // The bases are replaced before the first frame, on inactive controllers too, so whichever
        // one becomes the player computes from 10 and 20.
        foreach (var player in level.World.FindAll<SteveController>(includeInactive: true))
        {
            player.PitchSensitive = 10;
            player.YawSensitive = 20;
        }
        level.Host.Step();
        // A stored 0.8 acts as a ratio of 0.3, the distance from the middle setting 0.5, hence 13
        // and 26. Storing 0.5 below gives ratio 0 and returns the plain bases.
        Assert.Equal(13f, level.Player.CurrentPitch, 3);
        Assert.Equal(26f, level.Player.CurrentYaw, 3);

        TovoSave.SetSensitive(0.5f);
        SettingCallback.Instance.RaiseSensitive();
        Assert.Equal(10f, level.Player.CurrentPitch, 3);
        Assert.Equal(20f, level.Player.CurrentYaw, 3);
    }

    [Fact]
    public void The_equipped_skin_dresses_the_body_and_an_unknown_id_keeps_the_default_look()
    {
        using var level = new PlayerLevel();
        var renderer = level.Player.BodyThirdPersonRenderer!;
        Assert.Equal(level.Player.SkinList[0], renderer.Material);
        Assert.Equal(24, level.Player.SkinList.Count);
        // Distinct entries matter because the checks below tell skins apart by comparing
        // materials.
        Assert.Equal(24, level.Player.SkinList.Distinct().Count());

        SkinModels.GetData.EquipId = 5;
        level.Player.SetSkin();
        Assert.Equal(level.Player.SkinList[5], renderer.Material);

        // Id 40 lies past the 24 entries. The renderer keeps what it wore last, entry 5, and does
        // not go back to entry 0.
        SkinModels.GetData.EquipId = 40;
        level.Player.SetSkin();
        Assert.Equal(level.Player.SkinList[5], renderer.Material);
    }

    [Fact]
    public void A_chosen_character_with_no_object_falls_back_to_the_default_one()
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        var creeper = PlayerCharacterBuilder.Build(GameEnum.MonsterType.Creeper).GetComponent<Monster>()!;
        var steve = PlayerCharacterBuilder.Build(GameEnum.MonsterType.Steve).GetComponent<Monster>()!;

        Assert.Same(creeper, PlayerSelection.Choose(new[] { creeper, steve }, GameEnum.MonsterType.Creeper));
        Assert.True(creeper.GameObject.ActiveSelf);
        Assert.False(steve.GameObject.ActiveSelf);

        // No Wither is in the list, so Steve is chosen. The choice also has to undo the previous
        // one, switching Steve on and the creeper off.
        Assert.Same(steve, PlayerSelection.Choose(new[] { creeper, steve }, GameEnum.MonsterType.Wither));
        Assert.True(steve.GameObject.ActiveSelf);
        Assert.False(creeper.GameObject.ActiveSelf);
        Assert.Null(PlayerSelection.Choose(Array.Empty<Monster>(), GameEnum.MonsterType.Wither));
    }
}
