namespace Blockrun.LevelTools;

/// <summary>Says who stood over the player at a death in a fight, for the bots' reports.</summary>
public static class FightDeath
{
    /// <summary>Metres from the player within which a monster counts as one that struck.</summary>
    public const float Reach = 2.5f;

    /// <summary>The living monsters within reach of the player, each with its bearing from the player's heading (degrees, right positive).</summary>
    public static string Killers(World world, SteveController player)
    {
        var body = player.Body;
        var heading = MathF.Atan2(body.Forward.X, body.Forward.Z);
        var near = world.FindAll<EnemyFight>()
            .Where(e => !e.IsDeath && e.GameObject.ActiveInHierarchy && Vector3.Distance(e.Transform.Position, body.Position) < Reach)
            .Select(e =>
            {
                var to = e.Transform.Position - body.Position;
                var bearing = (MathF.Atan2(to.X, to.Z) - heading) * MathUtil.Rad2Deg;
                bearing = (bearing + 540) % 360 - 180;
                return $"{e.GameObject.Name} at {bearing:0} degrees";
            })
            .ToList();
        return near.Count == 0 ? "nothing in reach" : string.Join(", ", near);
    }
}
