namespace Blockrun.Engine;

/// <summary>What a spline follower does when it reaches an end of its path.</summary>
public enum PathWrap
{
    /// <summary>Goes on from the other end (seamless on a closed path).</summary>
    Loop,
    /// <summary>Turns round and travels back.</summary>
    PingPong,
    /// <summary>Stops at the end.</summary>
    Clamp,
}
