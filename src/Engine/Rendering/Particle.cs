using System.Numerics;

namespace Blockrun.Engine;

/// <summary>One live particle, in world space. Ages in game seconds.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;

    /// <summary>0 when born, 1 when it expires.</summary>
    public readonly float Progress => Life <= 0 ? 1 : MathUtil.Clamp01(Age / Life);
}
