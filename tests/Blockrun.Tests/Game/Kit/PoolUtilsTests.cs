/*
 * Exercises PoolUtils against the world set up by SoundFixture: spawning by name, by pool key and
 * by component type, returning copies at once or after a delay, and the temporary list that
 * ClearTemp sends back. Failed spawns are judged by a null result together with the log lines
 * gathered in _lines. SpawnInstantiate is tested here as well, although its copies are destroyed
 * and not returned to a pool.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

public sealed class PoolUtilsTests : IDisposable
{
    private readonly SoundFixture _f = new();
    private readonly List<string> _lines = new();

    /// <summary>
    /// Subscribed in the constructor so that every log line written during the test itself is
    /// caught.
    /// </summary>
    public PoolUtilsTests() => _f.World.Log.LineWritten += (_, line) => _lines.Add(line);

    public void Dispose() => _f.Dispose();

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_named_effect_template_spawns_from_the_general_pool(string name)
    {
        var t = PoolUtils.Spawn(name, new Vector3(1, 0, 0), Quaternion.Identity)!;
        Assert.Equal(name, t.GameObject.Name);
        // Copies sit under their pool's root object, which is how this test knows which pool
        // served them.
        Assert.Same(PoolService.Of(_f.World).Get(PoolUtils.POOL_KEY)!.Root.Transform, t.Parent);
    }

    public static TheoryData<string> EffectNames() => new(PoolTemplates.EffectNames);

    [Fact]
    public void The_sound_pool_hands_out_a_source()
    {
        var source = PoolUtils.SpawnSound<AudioSource>(SoundManager.SoundPoolTemplate, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(source);
        Assert.Null(PoolUtils.Spawn<AudioSource>("vfx_coin", Vector3.Zero, Quaternion.Identity)); // no source on it
    }

    [Fact]
    public void Despawning_twice_and_after_a_delay_acts_once_on_the_active_copy()
    {
        var t = PoolUtils.Spawn("vfx_coin", Vector3.Zero, Quaternion.Identity)!;
        // Queues a return for 0.5 s, which the immediate return on the next line overtakes. The
        // pool then hands the same copy out again, and the queued return must not switch off that
        // new use when its time comes. The extra Despawn must do nothing, as the copy is already
        // back.
        PoolUtils.Despawn(t, 0.5f);
        PoolUtils.Despawn(t);
        PoolUtils.Despawn(t);
        var again = PoolUtils.Spawn("vfx_coin", Vector3.Zero, Quaternion.Identity)!;
        // Past the first copy's delayed return (0.5 s), before the effect's own end (0.9 s).
        _f.Host.Step(seconds: 0.7);
        Assert.Same(t, again);
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_or_pool_spawns_nothing_and_names_what_was_missing()
    {
        Assert.Null(PoolUtils.Spawn("vfx_unknown", Vector3.Zero, Quaternion.Identity));
        Assert.Null(PoolUtils.SpawnByKey("Pool_Nowhere", "vfx_coin", Vector3.Zero, Quaternion.Identity));
        // The typed form must cope with a missing template too, before there is any object on
        // which to look for the component.
        Assert.Null(PoolUtils.Spawn<AudioSource>("vfx_unknown", Vector3.Zero, Quaternion.Identity));
        Assert.Contains(_lines, l => l.Contains("'vfx_unknown'"));
        Assert.Contains(_lines, l => l.Contains("'Pool_Nowhere'"));
        _f.Host.Step(5);
    }

    [Fact]
    public void ClearTemp_returns_every_listed_object_and_empties_the_list()
    {
        var a = PoolUtils.Spawn("vfx_coin", Vector3.Zero, Quaternion.Identity)!;
        var b = PoolUtils.Spawn("FloatText", Vector3.Zero, Quaternion.Identity)!;
        // Both copies stay listed even though b goes back on its own, so ClearTemp meets one
        // active and one inactive entry.
        PoolUtils.AddTemp(a);
        PoolUtils.AddTemp(b);
        PoolUtils.Despawn(b); // already back: skipped quietly
        PoolUtils.ClearTemp();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Empty(PoolUtils.PoolSpawnTempList);
    }

    /// <summary>
    /// A duration of 0 means no timed destruction: the copy is still there after 600 frames (10 s).
    /// For 0.5 s at 60 frames a second the limit is frame 30, so the copy lives at 29 and is gone
    /// at 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 600, false)]
    [InlineData(0.5f, 29, false)]
    [InlineData(0.5f, 30, true)]
    public void SpawnInstantiate_makes_a_plain_copy_destroyed_after_its_duration(float duration, int frames, bool gone)
    {
        var template = _f.World.MakeTemplate(() => new GameObject("Debris"))!;
        var copy = PoolUtils.SpawnInstantiate(template, Vector3.UnitY, Quaternion.Identity, duration);
        _f.Host.Step(frames);
        Assert.Equal(gone, copy.IsDestroyed);
        // Also read in the row where the copy has been destroyed, so its Transform must remain
        // readable after that.
        Assert.Null(copy.Transform.Parent);
    }
}
