namespace TovoGame;

/// <summary>
/// The view switch on a keyboard or gamepad: stores the other camera view and raises the camera-view setting,
/// exactly as the settings screen's view buttons do (the player changes rig and respawns at the checkpoint).
/// </summary>
public sealed class ViewSwitchInput : MonoBase
{
    protected override void OnUpdate()
    {
        if (!InputActions.Of(World).WasPressed(GameActions.View) || !SteveController.HasInstance) return;
        TovoSave.SetCameraView(TovoSave.GetSettingCameraIndex == 0 ? 1 : 0);
        SettingCallback.Instance.RaiseCameraView();
    }
}
