namespace TovoGame;

/// <summary>A message placed in a level that keeps facing the player's camera once the camera is known.</summary>
public sealed class UI_MessageText : MonoBase
{
    private Transform? _cam;

    protected override void OnEnable() => _cam = CameraFacing.PlayerCamera();

    protected override void OnLateUpdate()
    {
        // The player may come into play after this message; keep asking until its camera is there.
        _cam ??= CameraFacing.PlayerCamera();
        CameraFacing.Face(Transform, _cam);
    }
}
