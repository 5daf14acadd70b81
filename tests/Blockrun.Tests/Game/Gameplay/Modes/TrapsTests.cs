/*
 * Checks the traps and moving pieces of the levels: falling and blinking platforms, breaking
 * glass, spikes, hidden traps and the wall stopper. Each test builds its piece from bare
 * components, steps once or more so that it starts up, then usually drops the player onto it with
 * DropOnto and reads the state after a set time. Contact comes from the physics, so the host has
 * to be stepped after every drop before anything can be checked. Several tests repeat the contact
 * to tell one-time pieces from reusable ones.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Modes;

public class TrapsTests
{
    /// <summary>
    /// The position is the middle of the box, so the top lies half its height above: centre 3 and
    /// height 0.4 give 3.2, the height passed to DropOnto.
    /// </summary>
    private static GameObject Slab(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Places the player 0.3 above the given point, so that it falls and makes a real contact
    /// within the next steps.
    /// </summary>
    private static void DropOnto(PlayerLevel level, Vector3 top) =>
        level.Player.SetBeginPosition(level.Point(top + new Vector3(0, 0.3f, 0)));

    [Theory]
    [InlineData(PlatformType.None, false, false)]
    [InlineData(PlatformType.Drop, true, false)]
    [InlineData(PlatformType.DropAndBack, true, true)]
    public void A_falling_platform_drops_at_the_touch_and_comes_back_after_its_time(PlatformType type, bool drops, bool comesBack)
    {
        using var level = new PlayerLevel();
        var platform = Slab("Platform", new Vector3(0, 3, 10), new Vector3(2, 0.4f, 2));
        var look = new GameObject("Look", platform.Transform);
        var drop = platform.AddComponent<PlatformDrop>();
        drop.Type = type;
        drop.TimeBack = 3f;
        drop.PlatformList.Add(look);
        level.Host.Step();

        DropOnto(level, new Vector3(0, 3.2f, 10));
        level.Host.Step(seconds: 0.3);
        var box = platform.GetComponent<BoxCollider>()!;
        // Collider and look are checked separately, since a platform that vanished but still
        // carried the player, or the reverse, would be wrong.
        Assert.Equal(drops, !box.Enabled);
        Assert.Equal(drops, !look.ActiveSelf);

        // A second touch within the wait drops nothing more; the platform is back 3 s after the first touch.
        level.Host.Step(seconds: 2.5);
        Assert.Equal(drops, !box.Enabled);
        // The checks fall 2.8 and 3.2 s after the player was placed, before and after the return
        // due from TimeBack = 3.
        level.Host.Step(seconds: 0.4);
        Assert.Equal(drops && !comesBack, !box.Enabled);
        Assert.Equal(drops && !comesBack, !look.ActiveSelf);

        // A platform that never dropped or never returns has no second drop to test.
        if (!comesBack) return;
        DropOnto(level, new Vector3(0, 3.2f, 10));
        level.Host.Step(seconds: 0.3);
        Assert.False(box.Enabled); // and drops again on the next touch
    }

    [Fact]
    public void Blinking_platforms_switch_every_delay_plus_time_from_the_level_start()
    {
        using var level = new PlayerLevel();
        var slab = new GameObject("Slab");
        var blink = new GameObject("Blink").AddComponent<Item_PlatformHideShow>();
        blink.Delay = 1f;
        blink.Time = 2f;
        blink.IsShow = true;
        blink.Platforms.Add(slab);
        level.Host.Step();

        var switches = new List<(double At, bool Shown)>();
        var was = slab.ActiveSelf;
        // One period is Delay + Time = 1 + 2 = 3 s, so 7 s hold the switches at 3 and 6 and end
        // before the one at 9.
        for (var frame = 1; frame <= 60 * 7; frame++)
        {
            level.Host.Step();
            // Noting changes alone, and not every frame, makes the count below the number of
            // switches.
            if (slab.ActiveSelf == was) continue;
            was = slab.ActiveSelf;
            switches.Add((frame / 60.0, was));
        }
        Assert.Equal(2, switches.Count);
        Assert.InRange(switches[0].At, 2.95, 3.05);
        Assert.False(switches[0].Shown);
        Assert.InRange(switches[1].At, 5.95, 6.05);
        Assert.True(switches[1].Shown);
    }

    [Fact]
    public void A_glass_panel_breaks_once_and_its_reset_brings_it_back_whole()
    {
        using var level = new PlayerLevel();
        // The two panels differ in IsDrop alone, so the first shows that contact by itself breaks
        // nothing.
        var solid = Slab("Solid", new Vector3(-4, 3, 10), new Vector3(2, 0.2f, 2)).AddComponent<ItemSquidGlass>();
        var glass = Slab("Glass", new Vector3(0, 3, 10), new Vector3(2, 0.2f, 2)).AddComponent<ItemSquidGlass>();
        glass.IsDrop = true;
        level.Host.Step();

        DropOnto(level, new Vector3(-4, 3.1f, 10));
        level.Host.Step(seconds: 0.5);
        Assert.False(solid.IsBroken); // a panel without IsDrop carries the player

        DropOnto(level, new Vector3(0, 3.1f, 10));
        level.Host.Step(seconds: 0.5);
        Assert.True(glass.IsBroken);
        Assert.Equal(1, level.Count("sfx_glass_break"));
        Assert.Equal(1, level.Count("sfx_famous_6"));
        // Below its starting height of 3, the broken panel is falling and has not just been marked
        // as broken.
        Assert.True(glass.Transform.Position.Y < 3f);

        // Reset before the removal: whole, in place, and it stays on.
        glass.ResetDrop();
        // Two seconds reach past the moment the first break would have removed the panel, so a
        // removal still pending would show here.
        level.Host.Step(seconds: 2);
        Assert.False(glass.IsBroken);
        Assert.True(glass.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(0, 3, 10), glass.Transform.Position) < 1e-3f);

        // Broken and left alone, it is gone 2 s later.
        glass.Drop();
        level.Host.Step(seconds: 1.9);
        Assert.True(glass.GameObject.ActiveSelf);
        level.Host.Step(seconds: 0.2);
        Assert.False(glass.GameObject.ActiveSelf);
        // Two breaks in all, one by contact and one by the direct call; the reset adds no sound.
        Assert.Equal(2, level.Count("sfx_glass_break"));
    }

    /// <summary>
    /// The second case asks for random values but gives one duration and no delays. Neither is a
    /// full range, so the fixed 1.5 and 0.25 must stay and a warning must be logged.
    /// </summary>
    [Theory]
    [InlineData(false, new float[0], false, new float[0], 1.5f, 0.25f, false)]
    [InlineData(true, new[] { 3f }, true, new float[0], 1.5f, 0.25f, true)]
    public void Spikes_keep_their_fixed_timing_unless_a_whole_range_is_given(bool randomDuration, float[] durations, bool randomDelay, float[] delays,
        float duration, float delay, bool warns)
    {
        using var level = new PlayerLevel();
        var warnings = new List<string>();
        // Listening starts before the spikes exist, so a warning given during their start-up is
        // not missed.
        level.World.Log.LineWritten += (kind, line) => { if (kind == LogLevel.Warning) warnings.Add(line); };
        var spikes = new GameObject("Spikes");
        var path = spikes.AddComponent<PathTween>();
        path.WayPoints.Add(new Vector3(0, 1, 0));
        var item = spikes.AddComponent<Item_Spikes>();
        (item.Duration, item.Delay, item.IsRandomDuration, item.DurationRandoms, item.IsRandomDelay, item.DelayRandoms) =
            (1.5f, 0.25f, randomDuration, durations.ToList(), randomDelay, delays.ToList());
        level.Host.Step(2);

        // Read from the PathTween, because the spikes hand their timing over to it during the
        // first steps.
        Assert.Equal(duration, path.Duration);
        Assert.Equal(delay, path.Delay);
        Assert.Equal(warns, warnings.Any(w => w.Contains("needs two entries")));
    }

    [Fact]
    public void A_hidden_trap_comes_out_when_the_player_steps_on_its_plate_and_stays_out()
    {
        using var level = new PlayerLevel();
        var plate = Slab("Plate", new Vector3(0, 3, 10), new Vector3(2, 0.2f, 2));
        var trap = new GameObject("Spikes");
        trap.SetActive(false);
        plate.AddComponent<Item_TrapHide>().Trap = trap;
        var crate = Slab("Crate", new Vector3(0, 3.5f, 10), new Vector3(0.5f, 0.5f, 0.5f)); // something else lands first
        crate.AddComponent<Rigidbody>();
        level.Host.Step(seconds: 0.5);
        Assert.False(trap.ActiveSelf);
        // The crate is removed so that the player lands on the plate itself and makes the contact
        // being tested.
        GameObject.Destroy(crate);

        DropOnto(level, new Vector3(0, 3.1f, 10));
        level.Host.Step(seconds: 0.3);
        Assert.True(trap.ActiveSelf);

        // Two more rounds of leaving and landing would expose a plate that toggles the trap or
        // hides it when the player steps off.
        for (var again = 0; again < 2; again++)
        {
            DropOnto(level, new Vector3(0, 0, 0)); // off the plate, and on it once more
            level.Host.Step(seconds: 0.5);
            Assert.True(trap.ActiveSelf);
            DropOnto(level, new Vector3(0, 3.1f, 10));
            level.Host.Step(seconds: 0.3);
            Assert.True(trap.ActiveSelf);
        }
    }

    [Fact]
    public void Passing_the_wall_stopper_stops_the_sliding_wall_at_its_place_for_good()
    {
        using var level = new PlayerLevel();
        var wall = Slab("Wall", new Vector3(6, 1, 10), new Vector3(1, 2, 1));
        var slide = wall.AddComponent<PathTween>();
        slide.WayPoints.Add(new Vector3(6, 1, 30));
        slide.Duration = 4f;
        var gate = Slab("Gate", new Vector3(0, 0, 10), new Vector3(4, 3, 1));
        // As a trigger the gate reports the player without carrying it.
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        var stopper = gate.AddComponent<WallStone_Trigger>();
        stopper.Target = wall.Transform;
        stopper.Position = new Vector3(6, 1, 14);
        level.Host.Step(seconds: 1);
        Assert.True(slide.IsPlaying);

        // The gate reaches from -1.5 to 1.5 in height, so the player appears inside it at 1.3 and
        // the contact comes almost at once.
        DropOnto(level, new Vector3(0, 1, 10));
        level.Host.Step(seconds: 0.1);
        Assert.False(slide.IsPlaying);
        Assert.Equal(new Vector3(6, 1, 14), wall.Transform.LocalPosition);

        // Set sliding again by something else, a second pass no longer touches it.
        slide.Play();
        // The player has to leave the gate first, as the second pass needs a new entry into the
        // trigger.
        DropOnto(level, new Vector3(0, 0, 0));
        level.Host.Step(seconds: 0.5);
        DropOnto(level, new Vector3(0, 1, 10));
        level.Host.Step(seconds: 0.5);
        Assert.True(slide.IsPlaying);
        // Beyond 14.5 the wall has moved on from its stopping place at 14, so it was neither
        // halted nor put back.
        Assert.True(wall.Transform.LocalPosition.Z > 14.5f);
    }
}
