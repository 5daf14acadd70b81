namespace Blockrun.LevelTools;

/// <summary>
/// How much a route turns: the change of heading at each point (legs shorter than 0.3 m are passed over), and
/// turns the same way within 1.5 m of each other counted as one, so a corner drawn with two points is one turn.
/// </summary>
public readonly record struct RouteTurns(float Total, float Largest)
{
    public static RouteTurns Of(Route route)
    {
        var legs = new List<(float Heading, float Length)>();
        for (var i = 1; i < route.Points.Count; i++)
        {
            var d = RouteMath.Flat(route.Points[i].At - route.Points[i - 1].At);
            if (d.Length() >= 0.3f) legs.Add((RouteMath.Heading(d), d.Length()));
        }
        var total = 0f;
        var largest = 0f;
        var current = 0f;
        for (var i = 1; i < legs.Count; i++)
        {
            var turn = RouteMath.Turn(legs[i - 1].Heading, legs[i].Heading);
            total += MathF.Abs(turn);
            current = MathF.Sign(turn) == MathF.Sign(current) && legs[i - 1].Length < 1.5f ? current + turn : turn;
            largest = MathF.Max(largest, MathF.Abs(current));
        }
        return new RouteTurns(total, largest);
    }
}
