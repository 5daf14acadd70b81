namespace TovoGame;

/// <summary>Chooses between the direction buttons and the joystick; the joystick brings its drag option.</summary>
public sealed class SettingControl : SettingBase
{
    public Text TxtControl = null!;
    public Setting_JoyStickConfig JoyStickConfig = null!;
    public List<string> ControlList = new() { "BUTTON", "JOYSTICK" };

    private int _index;

    public override void Show()
    {
        _index = InRange(TovoSave.GetSettingControlIndex, ControlList.Count);
        TxtControl.Value = ControlList[_index];
        ShowJoyStickConfig();
    }

    public void OnClickNext() => Change(+1);
    public void OnClickPrev() => Change(-1);

    /// <summary>The joystick's option shows exactly while the joystick is the stored scheme.</summary>
    public void ShowJoyStickConfig()
    {
        if (TovoSave.GetSettingControlIndex == 1) JoyStickConfig.Show(IsCallback);
        else JoyStickConfig.Hide();
    }

    private void Change(int delta)
    {
        _index = Step(InRange(_index, ControlList.Count), delta, ControlList.Count);
        TovoSave.SetControl(_index);
        TxtControl.Value = ControlList[InRange(TovoSave.GetSettingControlIndex, ControlList.Count)];
        ShowJoyStickConfig();
        if (IsCallback) SettingCallback.Instance.RaiseControl();
    }
}
