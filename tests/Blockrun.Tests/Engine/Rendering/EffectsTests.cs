/*
 * Tests particle emitters and blob shadows by stepping a headless world and reading their state,
 * with nothing drawn. Particle lives vary around the configured value, so the step lengths are
 * chosen to fall clearly before the shortest or after the longest.
 */
namespace Blockrun.Tests.Engine.Rendering;

public class EffectsTests
{
    /// <summary>
    /// Setup runs inside the batch so that its values are in place when the emitter is enabled; the
    /// burst is already out when this returns, before any step.
    /// </summary>
    private static ParticleEmitter Emitter(HeadlessHost host, Action<ParticleEmitter> setup)
    {
        // The lambda assigns this before BuildBatch returns, which the compiler cannot see.
        ParticleEmitter emitter = null!;
        host.World.BuildBatch(() =>
        {
            emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>();
            setup(emitter);
        });
        return emitter;
    }

    [Fact]
    public void A_burst_falls_and_every_particle_expires_within_its_life()
    {
        using var host = new HeadlessHost();
        var emitter = Emitter(host, e => { e.BurstCount = 20; e.Life = 0.5f; e.Gravity = 10f; e.Speed = 0; });
        Assert.Equal(20, emitter.AliveCount);

        host.Step(0.2);
        Assert.Equal(20, emitter.AliveCount); // the shortest life is three quarters of 0.5 s
        // Speed is 0, so gravity alone can have moved them.
        Assert.All(emitter.Particles, p => Assert.True(p.Position.Y < 0, "gravity pulls them down"));

        host.Step(0.45); // the longest life is one and a quarter of 0.5 s
        // 0.2 + 0.45 = 0.65 s have passed, against a longest life of 0.625 s.
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void Particles_stop_ageing_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var emitter = Emitter(host, e => { e.BurstCount = 5; e.Life = 0.3f; });
        host.World.Time.TimeScale = 0;
        // Two seconds is far beyond the 0.3 s life, so only the stopped clock can keep them alive.
        host.Step(2.0);
        Assert.Equal(5, emitter.AliveCount);
    }

    [Fact]
    public void A_steady_rate_emits_that_many_a_second_and_a_finished_burst_can_remove_its_object()
    {
        using var host = new HeadlessHost();
        // A life of 10 s lets none expire during the one-second step, so the number alive equals
        // the number emitted. The rate runs even with PlayOnEnable off.
        var steady = Emitter(host, e => { e.PlayOnEnable = false; e.RatePerSecond = 30; e.Life = 10; });
        var once = Emitter(host, e => { e.BurstCount = 3; e.Life = 0.2f; e.DestroyWhenDone = true; });
        host.Step(1.0);
        Assert.InRange(steady.AliveCount, 29, 31);
        Assert.True(once.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_ground_found_below_or_at_the_objects_height_without_a_hook()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Figure");
        go.Transform.Position = new Vector3(1, 3, 2);
        var shadow = go.AddComponent<BlobShadow>();
        host.Step();
        Assert.Equal(new Vector3(1, 3, 2), shadow.GroundPoint);

        // Ground at y = 1: the ray starts 0.2 above the figure, so the hit is 2.2 down.
        CameraService.Of(host.World).Obstruction = (from, to, radius) => radius == 0 && to.Y < from.Y ? from.Y - 1f : null;
        host.Step();
        Assert.True(shadow.HasGround);
        Assert.Equal(1f, shadow.GroundPoint.Y, 3);
        // Height is measured from the object, 3 - 1 = 2, and leaves out the ray's 0.2 head start.
        Assert.Equal(2f, shadow.Height, 3);
        Assert.True(shadow.CurrentOpacity < shadow.Opacity && shadow.CurrentRadius < shadow.Radius);

        CameraService.Of(host.World).Obstruction = (_, _, _) => null; // over a pit
        host.Step();
        Assert.False(shadow.HasGround);
        Assert.Equal(0f, shadow.CurrentOpacity);
    }
}
