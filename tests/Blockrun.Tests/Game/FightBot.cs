using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>
/// Plays a fight level as a cautious first-time player: it turns the view to the nearest living monster (the
/// gun fires by itself at what the view faces), walks towards monsters that are far off, backs away from
/// one that comes too close and swings at it, and otherwise holds its ground, until the level is won.
/// </summary>
public static class FightBot
{
    /// <summary>Metres: nearer than this the bot backs off; farther than <see cref="Approach"/> it walks on.</summary>
    private const float TooClose = 2.6f;
    private const float Approach = 11f;
    private const float Swing = 2.2f;

    /// <summary>Plays until the win banner; returns the game seconds it took. Fails on a death.</summary>
    public static double Play(HeadlessHost host, GameObject level, string name, double maxSeconds = 150)
    {
        var fight = level.GetComponentInChildren<LevelFight>()!;
        var player = SteveController.Instance;
        var input = InputActions.Of(host.World);
        var deaths = 0;
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths++;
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
                else if (distance < TooClose) move = new Vector2(0, -1);
                if (distance < Swing) input.Press(GameActions.Attack);
            }
            input.SetStick(GameActions.Move, move);
            host.Step();
            Assert.True(deaths == 0, $"the bot died on {name} at {player.Body.Position} ({fight.EnemiesLeft} listed monsters left)");
            Assert.True(host.World.Time.Time - start < maxSeconds,
                $"the bot did not win {name} in {maxSeconds} s; {fight.EnemiesLeft} listed monsters left, it stands at {player.Body.Position}");
        }
        input.SetStick(GameActions.Move, Vector2.Zero);
        if (Environment.GetEnvironmentVariable("BOT_TRACE") == "1")
            Console.WriteLine($"{name}: won in {host.World.Time.Time - start:0.0} s, run gold {UI_Gold.Instance.TotalGoldClaim}");
        return host.World.Time.Time - start;
    }

    private static EnemyFight? Nearest(World world, Vector3 at) =>
        world.FindAll<EnemyFight>()
            .Where(e => !e.IsDeath && e.GameObject.ActiveInHierarchy)
            .OrderBy(e => Vector3.Distance(e.Transform.Position, at))
            .FirstOrDefault();
}
