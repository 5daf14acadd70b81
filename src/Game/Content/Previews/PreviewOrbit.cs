namespace TovoGame;

/// <summary>Swings a follow camera slowly from side to side round its target, for the preview scene.</summary>
public sealed class PreviewOrbit : MonoBase
{
    public ThirdPersonFollowCamera? Camera;
    /// <summary>Degrees either side of the start yaw.</summary>
    public float Swing = 22f;
    /// <summary>Seconds for one swing there and back.</summary>
    public float Period = 16f;

    private float _time;
    private float _centre = float.NaN;

    protected override void OnUpdate()
    {
        if (Camera == null) return;
        if (float.IsNaN(_centre)) _centre = Camera.Yaw;
        _time += World.Time.DeltaTime;
        Camera.Yaw = _centre + Swing * MathF.Sin(_time / Period * MathF.PI * 2f);
    }
}
