namespace TovoGame;

/// <summary>Turns a pickup's look about the vertical axis and bobs it, so it reads as something to take.</summary>
public sealed class PickupSpin : MonoBase
{
    /// <summary>Degrees a second.</summary>
    public float Speed = 120f;
    /// <summary>Metres up and down from where it was placed; 0 keeps it still.</summary>
    public float Bob = 0.12f;
    /// <summary>Seconds for one bob.</summary>
    public float BobPeriod = 1.6f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle = (_angle + Speed * World.Time.DeltaTime) % 360f;
        trans.LocalRotation = MathUtil.FromEuler(0, _angle, 0);
        if (Bob > 0 && BobPeriod > 0)
            trans.LocalPosition = BeginLocalPosition + new Vector3(0, Bob * MathF.Sin((float)World.Time.Time * MathF.Tau / BobPeriod), 0);
    }
}
