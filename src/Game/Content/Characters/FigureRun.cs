namespace TovoGame;

/// <summary>
/// Keeps a block figure's legs running at <see cref="Speed"/> metres a second from its first frame, for a figure
/// that something else carries (a chase monster on its path, a guard on its patrol). The figure's animator does
/// not keep its parameters when the level is copied into the scene, so the speed is set again here.
/// </summary>
public sealed class FigureRun : MonoBase
{
    public float Speed = 4f;

    protected override void OnStart() => GetComponent<Animator>()?.SetFloat(FigureAnimations.SpeedParameter, Speed);
}
