/*
 * Keeps the camera choice as an index into CameraList: Show loads it, and each press steps it,
 * saves it and then notifies the level if IsCallback is set.
 */
namespace TovoGame;

/// <summary>Chooses between the third- and first-person views.</summary>
public sealed class SettingCameraView : SettingBase
{
    public Text TxtCamera = null!;
    public List<string> CameraList = new() { "THIRD PERSON", "FIRST PERSON" };

    private int _index;

    public override void Show()
    {
        _index = InRange(TovoSave.GetSettingCameraIndex, CameraList.Count);
        TxtCamera.Value = CameraList[_index];
    }

    public void OnClickNext() => Change(+1);
    public void OnClickPrev() => Change(-1);

    private void Change(int delta)
    {
        // Wraps both ways: with two entries, -1 from 0 gives (-1 + 2) % 2 = 1.
        _index = Step(InRange(_index, CameraList.Count), delta, CameraList.Count);
        TovoSave.SetCameraView(_index);
        TxtCamera.Value = CameraList[InRange(TovoSave.GetSettingCameraIndex, CameraList.Count)];
        if (IsCallback) SettingCallback.Instance.RaiseCameraView();
    }
}
