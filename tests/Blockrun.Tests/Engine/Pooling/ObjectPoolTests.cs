/*
 * Checks how a pool hands out copies of a template, takes them back at once or after a delay, and
 * makes some ahead of need. xUnit builds a new instance of the class for each test case, so each
 * starts with its own host, an empty pool named "Pools" and a "Spark" template, and Dispose ends
 * the host. Sparks carry an EnableCounter, which shows how often a copy was switched on or off and
 * where it stood at the time. Delays are driven by stepping the host's frames, with the world's
 * time scale deciding how much game time they carry.
 */
namespace Blockrun.Tests.Engine.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already there when the
    /// pool and template are made in its world.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool;
    private readonly GameObject _template;

    public ObjectPoolTests()
    {
        _pool = PoolService.Of(_host.World).Create("Pools", owner: null);
        _template = _host.World.MakeTemplate(() =>
        {
            var go = new GameObject("Spark");
            go.AddComponent<EnableCounter>();
            return go;
        })!;
        _pool.AddTemplate("Spark", _template);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Spawn_places_the_copy_under_the_root_and_runs_its_enable_moment_each_time()
    {
        var first = _pool.Spawn("Spark", new Vector3(1, 2, 3), Quaternion.Identity)!;
        Assert.Same(_pool.Root.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal("Spark", first.Name);

        _pool.Despawn(first);
        var again = _pool.Spawn("Spark", new Vector3(4, 0, 0), Quaternion.Identity)!;

        Assert.Same(first, again);
        // Two enables on one object: the first spawn and the reuse. CopyCount stays at 1 because
        // the returned copy was handed out again and no second one was made.
        Assert.Equal(2, again.GetComponent<EnableCounter>()!.Enables);
        Assert.Equal(new Vector3(4, 0, 0), again.Transform.Position);
        Assert.Equal(1, _pool.CopyCount);
    }

    [Fact]
    public void Despawning_twice_returns_the_copy_once()
    {
        var copy = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(copy);
        _pool.Despawn(copy);
        // The second return finds the copy already back and leaves it alone, so its disable moment
        // does not run again.
        Assert.Equal(1, copy.GetComponent<EnableCounter>()!.Disables);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_spawns_nothing_and_names_itself_in_the_log()
    {
        var lines = new List<string>();
        // The listener has to be attached before the spawn, as the line is written during that
        // call.
        _host.World.Log.LineWritten += (_, line) => lines.Add(line);

        Assert.Null(_pool.Spawn("vfx_missing", Vector3.Zero, Quaternion.Identity));
        // The failed spawn must not leave an empty entry behind in the count.
        Assert.Equal(0, _pool.CopyCount);
        Assert.Contains(lines, l => l.Contains("'vfx_missing'") && l.Contains("'Pools'"));
    }

    [Fact]
    public void A_template_given_by_reference_joins_the_pool()
    {
        var other = _host.World.MakeTemplate(() => new GameObject("Fireball"))!;
        var copy = _pool.Spawn(other, Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(copy);
        // Spawning by reference filed the template under its object's name, so asking for
        // "Fireball" finds it and reuses the copy just returned.
        Assert.Same(copy, _pool.Spawn("Fireball", Vector3.Zero, Quaternion.Identity));
    }

    [Theory]
    [InlineData(0.5f, 1f, 29, true)]   // half a second at 60 frames a second is 30 frames
    [InlineData(0.5f, 1f, 30, false)]
    [InlineData(0.5f, 0f, 120, true)]  // time stands still: the return waits
    [InlineData(0.5f, 2f, 15, false)]  // twice as fast: 15 frames carry half a second
    public void A_delayed_return_counts_game_time(float delay, float timeScale, int frames, bool stillOut)
    {
        var copy = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        _host.World.Time.TimeScale = timeScale;
        _pool.Despawn(copy, delay);
        // The return is due on the frame that completes the delay: 29 frames carry about 0.483 s
        // and the copy is still out, while the 30th brings it to 0.5 s.
        _host.Step(frames);
        Assert.Equal(stillOut, copy.ActiveSelf);
    }

    [Fact]
    public void A_delayed_return_under_time_scale_0_happens_once_time_runs_again()
    {
        var copy = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        _host.World.Time.TimeScale = 0;
        _pool.Despawn(copy, 0.5f);
        // These 120 frames add no game time, so the whole half second is still to run. The 30
        // frames at scale 1 below supply exactly that.
        _host.Step(120);
        _host.World.Time.TimeScale = 1;
        _host.Step(30);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void A_delayed_return_of_a_copy_its_owner_switched_off_does_nothing()
    {
        var copy = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(copy, 0.5f);
        copy.SetActive(false);
        // The return would fall due at frame 30, inside these 40. The one disable counted is the
        // owner's own SetActive, so the pool added none.
        _host.Step(40);
        Assert.Equal(1, copy.GetComponent<EnableCounter>()!.Disables);
    }

    [Fact]
    public void A_delayed_return_never_cuts_a_later_reuse_of_the_same_copy_short()
    {
        var copy = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(copy, 1f);
        _host.Step(10);
        _pool.Despawn(copy);                                              // returned early by someone else
        var reused = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!; // and handed out again
        // Needed for the test to mean anything: only if the same object is out again could the old
        // return hit it.
        Assert.Same(copy, reused);

        // Counted from the first Despawn this reaches frame 70, past the 60 that its one second
        // takes.
        _host.Step(60); // the first return falls due here; it belongs to the earlier spawn
        Assert.True(reused.ActiveSelf);
    }

    [Fact]
    public void A_copy_moved_elsewhere_goes_back_under_the_root_when_returned()
    {
        var holder = new GameObject("Holder");
        var copy = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        copy.Transform.SetParent(holder.Transform);
        _pool.Despawn(copy);
        // Despawn sets the parent again, so whoever borrowed a copy may attach it elsewhere
        // without giving it back by hand.
        Assert.Same(_pool.Root.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void Copies_made_ahead_run_nothing_until_a_spawn_finds_every_copy_out()
    {
        var kept = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(kept);
        _pool.MakeAhead("Spark", 3); // one made, two more ahead

        Assert.Equal(2, _pool.AheadCount("Spark"));
        // Copies made ahead are counted apart: CopyCount covers just the one that has been
        // spawned.
        Assert.Equal(1, _pool.CopyCount);
        // Even a search that includes inactive objects finds no counter but the kept copy's, so
        // those made ahead are not yet part of the world.
        Assert.DoesNotContain(_host.World.FindAll<EnableCounter>(includeInactive: true), c => c.GameObject != kept);
        // The kept copy is switched off and this search passes over it, so nothing named "Spark"
        // turns up.
        Assert.Null(_host.World.FindObject("Spark"));

        // The one waiting is handed out first; then one made ahead for each spawn while the others are out.
        var out1 = _pool.Spawn("Spark", new Vector3(1, 0, 0), Quaternion.Identity)!;
        var out2 = _pool.Spawn("Spark", new Vector3(2, 0, 0), Quaternion.Identity)!;
        var out3 = _pool.Spawn("Spark", new Vector3(3, 0, 0), Quaternion.Identity)!;
        var out4 = _pool.Spawn("Spark", new Vector3(4, 0, 0), Quaternion.Identity)!;

        Assert.Same(kept, out1);
        // Four different objects: the kept one, the two made ahead, and a fourth made on the spot
        // because nothing was left.
        Assert.Equal(4, new[] { out1, out2, out3, out4 }.Distinct().Count());
        Assert.Equal(0, _pool.AheadCount("Spark"));
        Assert.Equal(4, _pool.SpawnedCount);
        // The kept copy is left out because it was enabled once before and would show 2 enables.
        foreach (var (copy, x) in new[] { (out2, 2f), (out3, 3f), (out4, 4f) })
        {
            var counter = copy.GetComponent<EnableCounter>()!;
            Assert.Same(_pool.Root.Transform, copy.Transform.Parent);
            Assert.Same(_pool.Root.Scene, copy.Scene);
            Assert.Equal("Spark", copy.Name);
            Assert.Equal(1, counter.Enables);
            Assert.Equal(new Vector3(x, 0, 0), counter.EnabledAt); // placed before its moments ran
        }
    }

    [Fact]
    public void A_copy_made_ahead_is_handed_out_again_only_once_returned()
    {
        _pool.MakeAhead("Spark", 2);
        var first = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        var second = _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(first);

        Assert.NotSame(first, second);
        Assert.Same(first, _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(second, _pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity)); // second is still out: a new one
        // The two made ahead, both spawned by now, and the one made while second was still out.
        Assert.Equal(3, _pool.CopyCount);
    }

    [Fact]
    public void No_copy_is_made_ahead_of_a_template_that_ran()
    {
        // A level's own object, on in the scene: what it became is what a spawn copies, so nothing is copied early.
        _pool.AddTemplate("Fireball", new GameObject("Fireball"));
        _pool.MakeAhead("Fireball", 2);
        Assert.Equal(0, _pool.AheadCount("Fireball"));
        Assert.Equal(0, _pool.CopyCount);
    }

    private sealed class EnableCounter : Component
    {
        public int Enables;
        public int Disables;
        /// <summary>
        /// Taken inside OnEnable, so it tells whether the copy was already in place when its
        /// moments ran. Reading the position after the spawn could not show that.
        /// </summary>
        public Vector3 EnabledAt;

        protected internal override void OnEnable()
        {
            Enables++;
            EnabledAt = Transform.Position;
        }

        protected internal override void OnDisable() => Disables++;
    }
}
