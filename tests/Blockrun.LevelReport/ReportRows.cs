namespace Blockrun.LevelReport;

/// <summary>A route's run: its name, the game seconds it took, and why it failed (null when it reached the finish).</summary>
public sealed record RouteTime(string Route, double Seconds, string? Problem);

/// <summary>The numbers of a level played by routes (obstacle courses, love runs, chases, prisons, bonus levels).</summary>
public sealed record CourseRow(
    string Level, string Mode, IReadOnlyList<RouteTime> Times, float Length, float Lowest, float Highest, float Climb, float Drop,
    RouteTurns Turns, int Ways, float WidestGap, Vector3? SmallestLanding, int Hazards, GlassRows Glass,
    float? ChaseLead, bool? CaughtAfterStop)
{
    public double NonStop => Length / PlayerMovement.DefaultRunSpeed;
}

/// <summary>The numbers of a fight level, or of the dragon's.</summary>
public sealed record FightRow(string Level, string Mode, double? Seconds, string? Problem, FightFacts? Facts);

/// <summary>Which other level is most like this one, and by how much.</summary>
public sealed record Likeness(string Other, float Share);
