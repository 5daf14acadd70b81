using TovoGame;
using Blockrun.Tests.Game.Content;

namespace Blockrun.Tests.Game;

/// <summary>
/// A simple bot plays every level file shipped (every Level_*.json on disk, so a new level is played as
/// soon as it is added) from its start to its finish with the same input a player has (the move stick and
/// the jump button), so every level is known to be finishable with fair jumps. It picks up the hearts of a
/// love run, keeps off glass that breaks and platforms that give way, waits while a guard could see the way
/// ahead, and waits for blinking platforms and rising spikes like a careful player.
/// </summary>
public class LevelPlaythroughTests
{
    private const float Look = 0.9f; // metres ahead where the bot checks for ground

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Levels), MemberType = typeof(ShippedLevelTests))]
    public void A_bot_runs_every_shipped_level_from_its_start_to_its_finish_without_dying(string name)
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World, loadFirstScene: false);
        Assert.Null(DesignerLevel.Start(host.World, Path.Combine(LevelLibrary.DefaultFolder, name + ".json")));
        host.Step(seconds: 0.3);

        var level = host.World.FindObject(name);
        Assert.True(level != null, GameManager.Instance.LevelProblem);
        if (level!.GetComponentInChildren<LevelFight>() != null)
        {
            var seconds = FightBot.Play(host, level, name);
            if (Environment.GetEnvironmentVariable("BOT_TIME") == "1") Console.WriteLine($"{name}: won in {seconds:0.0} s");
            return;
        }
        if (level.GetComponentInChildren<LevelElderDragon>() != null)
        {
            DragonBot.Play(host, level, name);
            return;
        }
        var finish = (Component?)level.GetComponentInChildren<Item_Finish>() ?? level.GetComponentInChildren<Item_PrisonEscape_Finish>()!;
        var finished = () => UI_BeforeFinish.Instance.IsShown;
        var player = SteveController.Instance;
        var route = Route(level, finish.Transform.Position);
        var careful = new CarefulPlayer(level);
        var input = InputActions.Of(host.World);
        var physics = PhysicsWorld.Of(host.World);
        var deaths = 0;
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths++;

        var next = 0;
        var frame = 0;
        for (; frame < 60 * 150 && !finished(); frame++)
        {
            var at = player.Body.Position;
            while (next < route.Count - 1 && Flat(route[next] - at).Length() < 0.5f) next++;
            var toward = Flat(route[next] - at);
            var direction = toward.Length() > 1e-3f ? Vector2.Normalize(new Vector2(toward.X, toward.Z)) : Vector2.Zero;
            // Asked every frame, so the careful player's clock keeps step while the bot is in the air.
            var wait = careful.ShouldWait(at, route, next);
            if (player.Rigid!.IsGrounded && wait) direction = Vector2.Zero;
            input.SetStick(GameActions.Move, StickFor(direction, player));

            // Jump where the ground ahead ends or rises.
            var ahead = at + new Vector3(direction.X, 0, direction.Y) * Look + new Vector3(0, 1.2f, 0);
            var grounded = player.Rigid!.IsGrounded;
            var hitAhead = physics.Raycast(ahead, -Vector3.UnitY, out var hit, 3f, LayerMask.Everything, includeTriggers: false);
            var hazardAhead = direction != Vector2.Zero &&
                              physics.Raycast(at + new Vector3(0, 0.35f, 0), new Vector3(direction.X, 0, direction.Y), out var hazard, 1.4f, LayerMask.Everything, includeTriggers: true) &&
                              hazard.Collider.GameObject.GetComponent<Obstacles>() != null;
            var jump = grounded && direction != Vector2.Zero && (!hitAhead || hit.Point.Y < at.Y - 0.3f || hit.Point.Y > at.Y + 0.3f || hazardAhead);
            if (jump) input.Press(GameActions.Jump);
            if (Environment.GetEnvironmentVariable("BOT_TRACE") == "1") Console.WriteLine($"{frame} {at} g={grounded} jump={jump} next={route[next]}");

            host.Step();
            Assert.True(deaths == 0, $"the bot died on {name} at {player.Body.Position}, heading for {route[next]}");
        }
        input.SetStick(GameActions.Move, Vector2.Zero);
        Assert.True(finished(), $"the bot did not reach the finish of {name}; it stopped at {player.Body.Position}");
        if (Environment.GetEnvironmentVariable("BOT_TIME") == "1") Console.WriteLine($"{name}: finished in {frame / 60.0:0.0} s");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The stick that walks a world direction (x, z), the way a player pushes it: relative to the camera's heading.</summary>
    private static Vector2 StickFor(Vector2 world, SteveController player)
    {
        if (world == Vector2.Zero) return world;
        var forward = player.Cam.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var (sin, cos) = MathF.SinCos(yaw);
        // Camera right is (cos, -sin) and forward (sin, cos) on the ground plane.
        return new Vector2(world.X * cos - world.Y * sin, world.X * sin + world.Y * cos);
    }

    /// <summary>The tops of the course pieces in order along the course, entry and exit of each.</summary>
    private static List<Vector3> Route(GameObject level, Vector3 finish)
    {
        var route = new List<Vector3>();
        var pieces = level.GetComponentsInChildren<BoxCollider>(includeInactive: true)
            .Where(c => !c.IsTrigger && c.GameObject.GetComponent<Item_AreaDeath>() == null)
            .Where(c => c.Size.Y * c.Transform.LossyScale.Y <= 2.6f) // walls are not walked on
            .Where(c => c.GameObject.GetComponent<ItemSquidGlass>() is not { IsDrop: true })
            .Where(c => c.GameObject.GetComponent<PlatformDrop>() == null)
            .Select(c => (Min: c.Transform.TransformPoint(c.Center - c.Size / 2), Max: c.Transform.TransformPoint(c.Center + c.Size / 2)))
            .Where(b => b.Min.Z < finish.Z + 1 && b.Max.X > finish.X - 8 && b.Min.X < finish.X + 8 || b.Min.Z < finish.Z)
            .OrderBy(b => b.Min.Z)
            .ToList();
        foreach (var (min, max) in pieces)
        {
            if (max.X - min.X > 5 && max.Z - min.Z < 7 && route.Count > 0 && Math.Abs((min.X + max.X) / 2 - route[^1].X) > 3) continue; // side decor
            var x = (min.X + max.X) / 2;
            route.Add(new Vector3(x, max.Y, min.Z + 0.4f));
            if (max.Z - min.Z > 1.2f) route.Add(new Vector3(x, max.Y, max.Z - 0.4f));
        }
        // A love run's hearts are on the way: walk through each where the course passes it.
        foreach (var heart in level.GetComponentsInChildren<Item_Love>())
        {
            var h = heart.Transform.Position;
            var at = route.FindIndex(p => p.Z > h.Z);
            var y = at > 0 ? route[at - 1].Y : h.Y;
            route.Insert(at < 0 ? route.Count : at, new Vector3(h.X, y, h.Z));
        }
        route.RemoveAll(p => p.Z > finish.Z + 0.5f);
        route.Add(finish + new Vector3(0, 0, 0.5f));
        return route;
    }
}
