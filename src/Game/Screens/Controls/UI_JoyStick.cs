namespace TovoGame;

/// <summary>The touch-joystick scheme; its base follows the finger when the joystick-drag setting is on.</summary>
public sealed class UI_JoyStick : SingletonGame<UI_JoyStick>
{
    public TouchJoystick? JoyStickControl;

    /// <summary>Any stored scheme but the pad's 0 is the joystick, as the settings handler reads it.</summary>
    protected override void OnStart()
    {
        if (TovoSave.GetSettingControlIndex != 0) Show();
    }

    public void Show()
    {
        if (JoyStickControl == null) return;
        JoyStickControl.GameObject.SetActive(true);
        JoyStickControl.AllowDragging = TovoSave.IsDragJoyStick;
    }

    public void Hide() => JoyStickControl?.GameObject.SetActive(false);
}
