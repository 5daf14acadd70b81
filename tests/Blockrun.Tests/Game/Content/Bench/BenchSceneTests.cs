/*
 * Checks that generated block fields load and play properly. The bench scene is built by
 * BenchSceneBuilder and checked for its object counts, for a runner that stays up and for a camera
 * that takes in the whole field. FieldLevel writes a level file instead, which is started through
 * DesignerLevel like a designer's own file. Each test builds its own game or host, loads, steps,
 * and only then looks at the world.
 */
using System.Numerics;
using TovoGame;

namespace Blockrun.Tests.Game.Content.Bench;

public class BenchSceneTests
{
    [Fact]
    public void The_game_opens_the_bench_level_with_its_blocks_triggers_and_movers()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(BenchSceneBuilder.SceneName);
        game.Step(120);

        var renderers = game.World.FindAll<MeshRenderer>();
        Assert.Equal(BenchSceneBuilder.DefaultBlocks, renderers.Count(r => r.IsStatic));
        var physics = PhysicsWorld.Of(game.World);
        // Triggers count as static colliders too, so the physics total is blocks plus triggers,
        // while the static renderers above are the blocks alone.
        Assert.Equal(BenchSceneBuilder.DefaultBlocks + BenchSceneBuilder.DefaultTriggers, physics.StaticColliderCount);
        Assert.Equal(BenchSceneBuilder.DefaultTriggers, game.World.FindAll<BenchTriggerCounter>().Count);
        Assert.Equal(BenchSceneBuilder.DefaultMovers, game.World.FindAll<Rigidbody>().Count);
        var runner = game.World.FindFirst<BenchWanderer>()!;
        Assert.True(runner.Transform.Position.Y > -0.5f, $"the runner fell through the field to {runner.Transform.Position}");
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(500)]
    [InlineData(1)]
    public void The_camera_sees_every_corner_of_the_field(int blocks)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        host.World.Scenes.Register(BenchSceneBuilder.SceneName, _ => BenchSceneBuilder.Build(blocks, 0, 0));
        host.World.Scenes.LoadNow(BenchSceneBuilder.SceneName);
        host.Step();

        var blockCentres = host.World.FindAll<MeshRenderer>().Where(r => r.IsStatic).Select(r => r.Transform.Position).ToList();
        // Positions are block centres, so the box is widened by 1 in X and Z and 0.5 in Y. With a
        // single block, min and max would otherwise be the same point.
        var min = blockCentres.Aggregate(Vector3.Min) - new Vector3(1f, 0.5f, 1f);
        var max = blockCentres.Aggregate(Vector3.Max) + new Vector3(1f, 0.5f, 1f);
        var camera = Camera.Main!;
        // Degrees times pi/360 is half the angle in radians: a 60 degree view gives tan 30, about
        // 0.577, and at 1280x720 a half width of about 1.026.
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * host.Screen.Width / host.Screen.Height;
        foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z) })
        {
            var way = corner - camera.Position;
            var ahead = Vector3.Dot(way, camera.Forward);
            Assert.True(ahead > camera.NearClip && way.Length() < camera.FarClip, $"corner {corner} is outside the clip range");
            Assert.True(MathF.Abs(Vector3.Dot(way, camera.Transform.Right)) / ahead < halfWidth, $"corner {corner} is off the side of the view");
            Assert.True(MathF.Abs(Vector3.Dot(way, camera.Up)) / ahead < halfHeight, $"corner {corner} is off the top or bottom of the view");
        }
    }
}

public class FieldLevelTests
{
    [Theory]
    [InlineData(1000, 1024)]   // two tiles a side
    [InlineData(1, 256)]       // one tile
    public void A_field_level_file_plays_as_a_level_of_whole_tiles_with_the_runner_on_its_blocks(int asked, int blocks)
    {
        using var folder = new TempFolder();
        var file = folder.File("Field.json");
        File.WriteAllText(file, FieldLevel.Text(asked));
        using var game = new TestGame(loadSplash: false);
        Assert.Null(DesignerLevel.Start(game.World, file));
        game.Step(120);

        var looks = game.World.FindAll<MeshRenderer>().Where(r => r.IsStatic && r.GameObject.Name.StartsWith('B')).ToList();
        Assert.Equal(blocks, looks.Count);
        // Tiles laid over each other would still give the right count, but fewer distinct
        // positions.
        Assert.Equal(blocks, looks.Select(r => r.Transform.Position).Distinct().Count());
        var player = SteveController.Instance!;
        Assert.True(player.Body.Position.Y > -0.1f, $"the runner fell through the field to {player.Body.Position}");
    }
}
