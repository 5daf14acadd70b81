namespace Palvine;

/// <summary>The panel's scale or local position when hidden (<see cref="From"/>) and when shown (<see cref="To"/>).</summary>
public class TweenStats
{
    public Vector3 From;
    public Vector3 To;
}
