namespace Blockrun.Engine;

/// <summary>What a <see cref="TransformTween"/> changes.</summary>
public enum TransformTweenKind
{
    Move,
    Rotate,
    Scale,
}
