namespace TovoGame;

/// <summary>
/// Cycles the third-person camera's follow distance through <see cref="CameraDistanceList"/> and keeps the
/// choice in "setting_camera_distance". A stored index the list no longer reaches starts again at 0.
/// </summary>
public sealed class UI_ButtonCameraDistance : SingletonGame<UI_ButtonCameraDistance>
{
    /// <summary>Seconds after the first frame the stored distance is applied, once the player's rig is set.</summary>
    public const float ApplyDelay = 0.03f;

    public GameObject? Panel;
    public List<float> CameraDistanceList = new();

    private ThirdPersonFollowCamera? _cam;
    private int _index;

    /// <summary>The player's third-person follow camera (found even while the first-person rig is on).</summary>
    public ThirdPersonFollowCamera? Cam
    {
        get
        {
            if (_cam != null && !_cam.IsRemoved) return _cam;
            var player = World.FindFirst<SteveController>();
            _cam = player?.CamTps?.GameObject.GetComponent<ThirdPersonFollowCamera>() ?? World.FindFirst<ThirdPersonFollowCamera>();
            return _cam;
        }
    }

    public int Index => _index;

    protected override void OnStart() => StartRoutine(ApplyStored(), nameof(ApplyStored));

    private IEnumerator ApplyStored()
    {
        yield return Wait.Seconds(ApplyDelay);
        _index = InRange(TovoSave.GetSettingCameraDistanceIndex);
        Apply();
    }

    public void OnClick()
    {
        _index = InRange(_index + 1);
        TovoSave.SetCameraDistanceIndex(_index);
        Apply();
    }

    public void Show() => Panel?.SetActive(true);

    public void Hide() => Panel?.SetActive(false);

    private int InRange(int index) => index >= 0 && index < CameraDistanceList.Count ? index : 0;

    private void Apply()
    {
        var cam = Cam;
        if (cam != null && _index < CameraDistanceList.Count) cam.FollowDistance = CameraDistanceList[_index];
    }
}
