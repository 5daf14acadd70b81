namespace TovoGame;

/// <summary>The touch-joystick scheme; its base follows the finger when the joystick-drag setting is on.</summary>
public sealed class UI_JoyStick : SingletonGame<UI_JoyStick>
{
    public TouchJoystick? JoyStickControl;

    protected override void OnStart()
    {
        if (TovoSave.GetSettingControlIndex == 1) Show();
    }

    public void Show()
    {
        if (JoyStickControl == null) return;
        JoyStickControl.GameObject.SetActive(true);
        JoyStickControl.AllowDragging = TovoSave.IsDragJoyStick;
    }

    public void Hide() => JoyStickControl?.GameObject.SetActive(false);
}
