/*
 * Checks that effects taken from the pool switch themselves off when their time is up and can be
 * handed out again. One test registers its own template to control the lifetime exactly; the other
 * runs the named pickup effects and also looks for live particles.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Levels;

public class PooledEffectTests
{
    [Fact]
    public void A_pooled_effect_lives_its_full_time_again_when_spawned_anew()
    {
        using var game = new TestGame();
        // Registering under the pool's key lets Spawn find the template by its short name.
        game.World.Templates.Register($"{PoolUtils.POOL_KEY}/TestBurst", () =>
        {
            var go = new GameObject("TestBurst");
            go.AddComponent<Explosion>().TimeDestroy = 1f;
            return go;
        });
        game.Step();

        var effect = PoolUtils.Spawn<Explosion>("TestBurst", Vector3.Zero, Quaternion.Identity)!;
        game.Step(seconds: 0.6);
        PoolUtils.Despawn(effect.Transform);
        var again = PoolUtils.Spawn<Explosion>("TestBurst", Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(effect, again); // the pool hands the same copy out again
        // A timer left from the first spawn would have 0.4 s to go and fire within these 0.7 s;
        // the second spawn's own second ends only in the next step, at 1.1 s.
        game.Step(seconds: 0.7);
        Assert.True(again.GameObject.ActiveSelf, "the first spawn's lifetime must not cut the second short");
        game.Step(seconds: 0.4);
        Assert.False(again.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("vfx_coin")]
    [InlineData("vfx_heart_explosion")]
    [InlineData("vfx_claim_skin")]
    [InlineData("vfx_tnt_explosion")]
    public void Each_pickup_effect_bursts_and_goes_back_to_its_pool(string name)
    {
        using var game = new TestGame();
        game.Step();

        var effect = PoolUtils.Spawn(name, new Vector3(0, 2, 0), Quaternion.Identity)!;
        // The emitter gets one frame to put out particles before they are counted.
        game.Step();
        var emitter = effect.GameObject.GetComponent<ParticleEmitter>();
        Assert.True(emitter != null && emitter.AliveCount > 0, $"{name} shows nothing when spawned");
        game.Step(seconds: 2);
        Assert.False(effect.GameObject.ActiveSelf, $"{name} never went back to its pool");
        // Getting the same object back proves it was returned to the pool and not merely switched
        // off.
        Assert.Same(effect, PoolUtils.Spawn(name, Vector3.Zero, Quaternion.Identity));
    }
}
