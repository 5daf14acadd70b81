namespace Blockrun.LevelTools;

/// <summary>One way through a level, from the start to the finish.</summary>
public sealed record Route(string Name, IReadOnlyList<RoutePoint> Points)
{
    /// <summary>Metres along the ground: the horizontal length of the legs from point to point.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Points.Count; i++) length += RouteMath.Flat(Points[i].At - Points[i - 1].At).Length();
            return length;
        }
    }
}
