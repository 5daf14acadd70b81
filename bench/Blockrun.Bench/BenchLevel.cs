using Blockrun.Engine;
using TovoGame;

namespace Blockrun.Bench;

/// <summary>The game's bench level (see <see cref="BenchSceneBuilder"/>) on a headless host, physics only: no game services.</summary>
internal sealed class BenchLevel : IDisposable
{
    public BenchLevel(int blocks, int triggers, int movers, int seed = 1)
    {
        Host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw });
        Physics = PhysicsWorld.Install(Host.World);
        Host.World.Scenes.Register(BenchSceneBuilder.SceneName, _ => BenchSceneBuilder.Build(blocks, triggers, movers, seed));
        Host.World.Scenes.LoadNow(BenchSceneBuilder.SceneName);
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld Physics { get; }

    public void Dispose() => Host.Dispose();
}
