using System.Numerics;
using Blockrun.Engine;
using TovoGame;

namespace Blockrun.Bench;

/// <summary>
/// The bench level with a crowd of navigation agents chasing its runner over the blocks. The agents start
/// within <see cref="SpawnRadius"/> of the middle whatever the level's size, so a bigger level adds blocks far
/// from the chase, which should cost nothing.
/// </summary>
internal static class ChaseBench
{
    public const float SpawnRadius = 20f;

    public static (BenchLevel Level, NavigationGrid Grid) Build(int blocks, int agents, int seed = 1)
    {
        var level = new BenchLevel(blocks, BenchSceneBuilder.DefaultTriggers, BenchSceneBuilder.DefaultMovers, seed);
        var world = level.Host.World;
        var grid = NavigationGrid.Of(world);
        var runner = world.FindObject("player")!.Transform;
        var random = new Random(seed);
        world.BuildBatch(() =>
        {
            for (var i = 0; i < agents; i++)
            {
                var angle = random.NextDouble() * Math.PI * 2;
                var distance = SpawnRadius * (0.5 + 0.5 * random.NextDouble());
                var go = new GameObject("chaser");
                go.Transform.Position = runner.Position + new Vector3((float)(Math.Cos(angle) * distance), 1f, (float)(Math.Sin(angle) * distance));
                var agent = go.AddComponent<NavigationAgent>();
                agent.Speed = 4f;
                agent.StoppingDistance = 1f;
                go.AddComponent<BenchChaser>().Target = runner;
            }
        });
        return (level, grid);
    }
}
