namespace TovoGame;

/// <summary>
/// A pooled number or word that floats up from a point in the world, shrinks away and goes back to the pool,
/// always turned to the player's camera.
/// </summary>
public sealed class UI_FloatText : MonoBase
{
    /// <summary>How far the text rises over its time, in world units.</summary>
    public const float Rise = 3f;
    /// <summary>The share of its time the text keeps its size before it starts to shrink.</summary>
    public const float ShrinkDelay = 0.65f;

    public WorldText TxtMessage = null!;

    private Transform? _cam;

    protected override void OnEnable() => _cam = CameraFacing.PlayerCamera();

    protected override void OnLateUpdate() => CameraFacing.Face(Transform, _cam);

    public void Show(Vector3 position, string message, float scale) => Show(position, message, scale, 1f);

    public void Show(Vector3 position, string message, float scale, float time)
    {
        // A reused text may still carry the moves of its last showing; they would fight the new ones.
        Transform.KillTweens();

        Transform.Position = position;
        if (TxtMessage != null) TxtMessage.Text = message;
        Transform.LocalScale = Vector3.One * scale;

        // Tweens the runner takes back, and a completion call handed its tween: a hit's "-1" makes no garbage.
        Transform.MoveTo(position + new Vector3(0, Rise, 0), time, recyclable: true)
            .OnComplete(static tween => PoolUtils.Despawn((Transform)tween.Target!));
        Transform.ScaleTo(0f, time, recyclable: true).SetDelay(ShrinkDelay * time);
    }
}
