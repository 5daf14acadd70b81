namespace TovoGame;

/// <summary>The joystick's option: whether it follows the finger.</summary>
public sealed class Setting_JoyStickConfig : MonoBase
{
    public GameObject Panel = null!;
    public GameObject Tick = null!;

    private bool _isCallback;

    public void Show(bool isCallback)
    {
        Panel.SetActive(true);
        _isCallback = isCallback;
        Tick.SetActive(TovoSave.IsDragJoyStick);
    }

    public void Hide() => Panel.SetActive(false);

    public void OnClickCheckBox()
    {
        TovoSave.SetJoyStickDrag(TovoSave.IsDragJoyStick ? 0 : 1);
        Tick.SetActive(TovoSave.IsDragJoyStick);
        // The level re-shows its movement control, which picks the option up.
        if (_isCallback) SettingCallback.Instance.RaiseControl();
    }
}
