namespace Blockrun.LevelTools;

/// <summary>
/// Plays the elder-dragon level as a first-time player would: runs to the nearest fire still burning, then to
/// the egg once the cage is open, and side-steps a fireball that would pass close, until the victory popup.
/// </summary>
public static class DragonBot
{
    /// <summary>Metres: a fireball whose path comes nearer than this within <see cref="LookAhead"/> is dodged.</summary>
    private const float Danger = 2.5f;
    private const float LookAhead = 1.5f;

    /// <summary>Plays until the victory popup; returns the game seconds it took. Throws <see cref="BotFailure"/> on a death.</summary>
    public static double Play(HeadlessHost host, GameObject level, string name, double maxSeconds = 150, Action<HeadlessHost>? step = null)
    {
        var controller = level.GetComponentInChildren<LevelElderDragon>()!;
        var egg = level.GetComponentInChildren<Item_Egg>()!;
        var player = SteveController.Instance;
        var input = InputActions.Of(host.World);
        var deaths = 0;
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths++;
        var start = host.World.Time.Time;
        while (!PopupElderDragon.Instance.IsOpened)
        {
            var at = player.Body.Position;
            var fire = controller.WaterList.Where(w => !w.IsOut).OrderBy(w => Vector3.Distance(w.Transform.Position, at)).FirstOrDefault();
            var target = fire != null ? fire.Transform.Position : egg.Transform.Position;
            var to = target - at;
            var move = Vector2.Zero;
            if (egg.Transform.Position != Item_Egg.FarAway || fire != null)
            {
                player.TPSMovement.FaceHeading(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg);
                move = new Vector2(0, 1);
                var side = Dodge(host.World, player.TargetBody.Position, to);
                if (side != 0) move = new Vector2(side, 0.2f);
            }
            input.SetStick(GameActions.Move, move);
            if (step != null) step(host);
            else host.Step();
            if (deaths != 0) throw new BotFailure($"the bot died on {name} at {player.Body.Position} ({controller.FiresLeft} fires left)");
            if (host.World.Time.Time - start >= maxSeconds)
                throw new BotFailure($"the bot did not beat the dragon of {name} in {maxSeconds} s; {controller.FiresLeft} fires left, it stands at {player.Body.Position}");
        }
        input.SetStick(GameActions.Move, Vector2.Zero);
        if (Environment.GetEnvironmentVariable("BOT_TRACE") == "1")
            Console.WriteLine($"{name}: dragon beaten in {host.World.Time.Time - start:0.0} s, {host.World.FindAll<EnemyBullet_FireBall>(includeInactive: true).Count} fireballs made");
        return host.World.Time.Time - start;
    }

    // Which way to step (stick x, -1 or 1) out of the path of the nearest dangerous fireball, or 0.
    private static float Dodge(World world, Vector3 at, Vector3 heading)
    {
        foreach (var ball in world.FindAll<EnemyBullet_FireBall>())
        {
            if (!ball.IsMoving || ball.Direction == Vector3.Zero) continue;
            var velocity = ball.Direction * ball.Speed;
            var from = ball.Transform.Position - at;
            var t = Math.Clamp(-Vector3.Dot(from, velocity) / velocity.LengthSquared(), 0, LookAhead);
            var closest = from + velocity * t;
            if (closest.Length() > Danger) continue;
            // Step to the side of the heading away from where the ball will pass.
            var right = Vector3.Normalize(new Vector3(heading.Z, 0, -heading.X));
            return Vector3.Dot(closest, right) > 0 ? -1 : 1;
        }
        return 0;
    }
}
