namespace Blockrun.Engine;

/// <summary>How a path joins its points.</summary>
public enum PathShape
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,
    /// <summary>A smooth curve through every point (uniform Catmull-Rom).</summary>
    CatmullRom,
}
