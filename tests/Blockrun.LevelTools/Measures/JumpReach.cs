using System.Globalization;

namespace Blockrun.LevelTools;

/// <summary>
/// What a running jump carries, measured with the player's own physics: the widest gap (edge to edge) a runner
/// at full speed clears onto ground level with the take-off, 1 m up or 2 m down. Taken off at the edge (the
/// jump pressed as the feet reach it), and pressed as late as the game still takes it (a moment after the
/// feet have left the edge).
/// </summary>
public static class JumpReach
{
    public enum TakeOff { AtTheEdge, LatestPress }

    private const float Edge = 12f; // where the runway ends, metres along +z

    /// <summary>The widest gap crossed, to a centimetre.</summary>
    public static float WidestGap(float rise, TakeOff takeOff)
    {
        float lo = 1f, hi = 8f;
        while (hi - lo > 0.01f)
        {
            var mid = (lo + hi) / 2;
            if (Crosses(mid, rise, takeOff)) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>Runs at a gap of this width and reports whether the jump came down on the far side.</summary>
    public static bool Crosses(float gap, float rise, TakeOff takeOff)
    {
        var folder = Path.Combine(Path.GetTempPath(), "blockrun-jump-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "jump.json");
            File.WriteAllText(file, Course(gap, rise));
            using var game = BotGame.Start(file);
            return Run(game, takeOff);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static bool Run(BotGame game, TakeOff takeOff)
    {
        var player = game.Player;
        var input = InputActions.Of(game.World);
        var movement = player.CharacterMovement!;
        var landing = game.Level.Transform.Find("Landing")!.GameObject;
        var died = false;
        Action onDeath = () => died = true;
        PlayerCallback.Instance.PlayerDeathCallback += onDeath;
        try
        {
            var dt = (float)game.Host.StepSeconds;
            var pressed = false;
            var airborne = 0;
            for (var frame = 0; frame < 60 * 6 && !died; frame++)
            {
                var body = player.Rigid!;
                var at = player.Body.Position;
                if (pressed && body.IsGrounded && frame > 0) return body.GroundCollider?.GameObject == landing;
                airborne = body.IsGrounded ? 0 : airborne + 1;
                var press = !pressed && takeOff switch
                {
                    TakeOff.AtTheEdge => body.IsGrounded && at.Z + body.Velocity.Z * dt >= Edge,
                    _ => airborne > 0 && (airborne + 1) * dt <= movement.CoyoteSeconds,
                };
                input.SetStick(GameActions.Move, Steering.StickFor(player, Vector3.UnitZ));
                if (press)
                {
                    input.Press(GameActions.Jump);
                    pressed = true;
                }
                game.Host.Step();
            }
            return false;
        }
        finally
        {
            PlayerCallback.Instance.PlayerDeathCallback -= onDeath;
            input.SetStick(GameActions.Move, Vector2.Zero);
        }
    }

    private static string Course(float gap, float rise) => string.Create(CultureInfo.InvariantCulture, $$$"""
        {"mode": "FallGuys", "objects": [
          {"place": "Start", "position": [0, 0, 0]},
          {"name": "Runway", "top": [0, 0, {{{(Edge - 4) / 2}}}], "block": {"size": [3, 1, {{{Edge + 4}}}], "material": "stone"}},
          {"name": "Landing", "top": [0, {{{rise}}}, {{{Edge + gap + 5}}}], "block": {"size": [3, 1, 10], "material": "stone"}},
          {"place": "Finish", "position": [0, {{{rise}}}, {{{Edge + gap + 9}}}]},
          {"place": "KillVolume", "top": [0, -11, 20], "block": {"size": [40, 2, 100], "material": "lava"}}
        ]}
        """);
}
