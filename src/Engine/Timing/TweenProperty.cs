namespace Blockrun.Engine;

/// <summary>What a helper's tween sets on its target; None is a tween with a setter of its own, or a delay.</summary>
internal enum TweenProperty
{
    None,
    Position,
    LocalPosition,
    LocalScale,
    LocalEuler,
    Euler,
    /// <summary>A graphic's alpha (from and to in X).</summary>
    Alpha,
    /// <summary>A box's anchored position (from and to in X and Y).</summary>
    AnchoredPosition,
}
