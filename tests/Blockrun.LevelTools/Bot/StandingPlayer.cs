namespace Blockrun.LevelTools;

/// <summary>
/// Plays a fight level as a player who never moves: no stick, no look, no blow, only the gun that fires by
/// itself along the start's heading. After each death it reads the died popup for a second, presses RESPAWN on
/// it as the mouse does and stands at the start again, until the level is won, the last heart is lost or the
/// time is up.
/// </summary>
public static class StandingPlayer
{
    public const string RespawnCaption = "RESPAWN";
    /// <summary>Game seconds the popup is read before RESPAWN is pressed.</summary>
    public const double ReadSeconds = 1;

    /// <summary>How a stand-still fight went; <see cref="Deaths"/> says for each death where the monsters that made it stood.</summary>
    public sealed record Outcome(bool Won, bool OutOfHearts, double Seconds, int ListedLeft, IReadOnlyList<string> Deaths, int Respawns)
    {
        public override string ToString() =>
            $"{(Won ? "won" : OutOfHearts ? "lost every heart" : "not won")} after {Seconds:0.0} s with {Deaths.Count} deaths, " +
            $"{ListedLeft} listed monsters left, {Respawns} respawns" + (Deaths.Count == 0 ? "" : "; first death: " + Deaths[0]);
    }

    public static Outcome Play(HeadlessHost host, GameObject level, double seconds)
    {
        var fight = level.GetComponentInChildren<LevelFight>()!;
        var world = host.World;
        var player = SteveController.Instance;
        var start = world.Time.Time;
        var deaths = new List<string>();
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths.Add($"{world.Time.Time - start:0.0} s by {FightDeath.Killers(world, player)}");
        var diedShownAt = double.NaN;
        var respawns = 0;
        while (world.Time.Time - start < seconds && !UI_BeforeFinish.Instance.IsShown)
        {
            if (PopupReborn.Instance.IsShow) return new Outcome(false, true, world.Time.Time - start, fight.EnemiesLeft, deaths, respawns);
            if (PopupDied.Instance.IsShow)
            {
                if (double.IsNaN(diedShownAt)) diedShownAt = world.Time.Time;
                if (world.Time.Time - diedShownAt >= ReadSeconds && UiProbe.FindVisibleText(world, RespawnCaption, out _) is { } button)
                {
                    host.Click(button.Centre);
                    if (!PopupDied.Instance.IsShow) respawns++;
                    diedShownAt = double.NaN;
                    continue;
                }
            }
            host.Step();
        }
        return new Outcome(UI_BeforeFinish.Instance.IsShown, false, world.Time.Time - start, fight.EnemiesLeft, deaths, respawns);
    }
}
