namespace Blockrun.LevelTools;

/// <summary>
/// Plays a fight level as a cautious first-time player: it turns the view to the nearest living monster (the
/// gun fires by itself at what the view faces), walks towards monsters that are far off, steps away from
/// monsters that come close (into open ground, not into a wall) and swings at one in reach, and otherwise
/// holds its ground, until the level is won.
/// </summary>
public static class FightBot
{
    /// <summary>Metres: nearer than this the bot backs off; farther than <see cref="Approach"/> it walks on.</summary>
    private const float TooClose = 5f;
    private const float Approach = 11f;
    private const float Swing = 2.2f;

    /// <summary>Plays until the win banner; returns the game seconds it took. Throws <see cref="BotFailure"/> on a death.</summary>
    public static double Play(HeadlessHost host, GameObject level, string name, double maxSeconds = 150, Action<HeadlessHost>? step = null)
    {
        var fight = level.GetComponentInChildren<LevelFight>()!;
        var player = SteveController.Instance;
        var input = InputActions.Of(host.World);
        var deaths = 0;
        var killers = "";
        PlayerCallback.Instance.PlayerDeathCallback += () =>
        {
            if (deaths++ == 0) killers = FightDeath.Killers(host.World, player);
        };
        var start = host.World.Time.Time;
        while (!UI_BeforeFinish.Instance.IsShown)
        {
            var at = player.Body.Position;
            var target = Nearest(host.World, at);
            var move = Vector2.Zero;
            if (target != null)
            {
                var to = target.Transform.Position - at;
                var yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
                player.TPSMovement.FaceHeading(yaw);
                var distance = new Vector2(to.X, to.Z).Length();
                if (distance > Approach) move = new Vector2(0, 1);
                else if (distance < TooClose) move = ToStick(Escape(host.World, at), yaw);
                if (distance < Swing) input.Press(GameActions.Attack);
            }
            input.SetStick(GameActions.Move, move);
            if (step != null) step(host);
            else host.Step();
            if (deaths != 0) throw new BotFailure($"the bot died on {name} at {player.Body.Position} after {host.World.Time.Time - start:0.0} s, struck by {killers} ({fight.EnemiesLeft} listed monsters left)");
            if (host.World.Time.Time - start >= maxSeconds)
                throw new BotFailure($"the bot did not win {name} in {maxSeconds} s; {fight.EnemiesLeft} listed monsters left, it stands at {player.Body.Position}");
        }
        input.SetStick(GameActions.Move, Vector2.Zero);
        if (Environment.GetEnvironmentVariable("BOT_TRACE") == "1")
            Console.WriteLine($"{name}: won in {host.World.Time.Time - start:0.0} s, run gold {UI_Gold.Instance.TotalGoldClaim}");
        return host.World.Time.Time - start;
    }

    /// <summary>The way on the ground (x, z) that leads farthest from every monster without running into a wall.</summary>
    private static Vector2 Escape(World world, Vector3 at)
    {
        var physics = PhysicsWorld.Of(world);
        var monsters = world.FindAll<EnemyFight>().Where(e => !e.IsDeath).Select(e => e.Transform.Position).ToList();
        var best = Vector2.Zero;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16;
            var way = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            var to = at + way * 2.5f;
            var score = monsters.Count == 0 ? 0 : monsters.Min(m => Vector3.Distance(m, to));
            var eye = at + new Vector3(0, 0.6f, 0);
            if (physics.Raycast(eye, way, out _, 3f, LayerMask.FromLayers(0), includeTriggers: false)) score -= 10;
            if (!physics.Raycast(to + new Vector3(0, 1, 0), -Vector3.UnitY, out _, 3f, LayerMask.FromLayers(0), includeTriggers: false)) score -= 20;
            if (score > bestScore)
            {
                bestScore = score;
                best = new Vector2(way.X, way.Z);
            }
        }
        return best;
    }

    /// <summary>A way on the ground as the move stick gives it to a view turned to <paramref name="yaw"/> degrees.</summary>
    private static Vector2 ToStick(Vector2 way, float yaw)
    {
        var r = -yaw * MathUtil.Deg2Rad;
        return new Vector2(way.X * MathF.Cos(r) + way.Y * MathF.Sin(r), -way.X * MathF.Sin(r) + way.Y * MathF.Cos(r));
    }

    private static EnemyFight? Nearest(World world, Vector3 at) =>
        world.FindAll<EnemyFight>()
            .Where(e => !e.IsDeath && e.GameObject.ActiveInHierarchy)
            .OrderBy(e => Vector3.Distance(e.Transform.Position, at))
            .FirstOrDefault();
}
