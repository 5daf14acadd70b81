namespace TovoGame;

/// <summary>
/// The game scene's hub for settings changed during play: look sensitivity, camera view and control scheme.
/// The events carry no value; the widgets store the setting first and the handlers read it back.
/// </summary>
public sealed class SettingCallback : CallbackHub<SettingCallback>
{
    public Action? SettingSensitiveCallback;
    public Action? SettingCameraViewCallback;
    public Action? SettingControlCallback;

    protected override void RegisterOwnHandlers()
    {
        Sensitive();
        CameraView();
        Control();
    }

    public void Sensitive() => SettingSensitiveCallback += OnSensitive;

    public void CameraView() => SettingCameraViewCallback += OnCameraView;

    public void Control() => SettingControlCallback += OnControl;

    public void RaiseSensitive()
    {
        Register();
        SettingSensitiveCallback?.Invoke();
    }

    public void RaiseCameraView()
    {
        Register();
        SettingCameraViewCallback?.Invoke();
    }

    public void RaiseControl()
    {
        Register();
        SettingControlCallback?.Invoke();
    }

    /// <summary>The stored setting runs 0..1 with 0.5 the middle, so the ratio runs -0.5..0.5.</summary>
    private static void OnSensitive() => SteveController.Instance.UpdateSensitivity(TovoSave.GetSensitive - 0.5f);

    private static void OnCameraView() => SteveController.Instance.UpdateCameraView(TovoSave.GetSettingCameraIndex);

    private static void OnControl()
    {
        UI_DPad.Instance.Hide();
        UI_JoyStick.Instance.Hide();
        if (TovoSave.GetSettingControlIndex == 1) UI_JoyStick.Instance.Show();
        else UI_DPad.Instance.Show();
    }
}
