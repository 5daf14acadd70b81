namespace TovoGame;

/// <summary>
/// The direction-pad scheme: six arrows over a touch area that drives the left stick. Every frame, shown or
/// not, the arrows light from where the left stick points (the keys light them too).
/// </summary>
public sealed class UI_DPad : SingletonGame<UI_DPad>
{
    public GameObject? Panel;
    public GameObject? JoyStickControl;
    public Image? PadLeft;
    public Image? PadRight;
    public Image? PadTop;
    public Image? PadBottom;
    public Image? PadTopLeft;
    public Image? PadTopRight;
    public Color ColorValuePress = Color.FromHex("#FFD54A");
    public Color ColorValueIdle = Color.White.WithAlpha(0.55f);

    protected override void OnStart()
    {
        if (TovoSave.GetSettingControlIndex == 0) Show();
    }

    public void Show()
    {
        Panel?.SetActive(true);
        JoyStickControl?.SetActive(true);
    }

    public void Hide()
    {
        Panel?.SetActive(false);
        JoyStickControl?.SetActive(false);
    }

    public void ResetDPad()
    {
        foreach (var pad in (ReadOnlySpan<Image?>)[PadLeft, PadRight, PadTop, PadBottom, PadTopLeft, PadTopRight])
            if (pad != null) pad.Color = ColorValueIdle;
        PadTopLeft?.GameObject.SetActive(false);
        PadTopRight?.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        ResetDPad();
        Light(InputActions.Of(World).Stick(GameActions.Move));
    }

    /// <summary>Several rules may light at once; a corner arrow also shows when lit.</summary>
    private void Light(Vector2 stick)
    {
        var (x, y) = (stick.X, stick.Y);
        var left = x >= -1 && x < 0;
        var right = x > 0 && x <= 1;
        var level = y > -0.5f && y < 0.5f;
        if (left && level) Press(PadLeft, PadTopLeft);
        if (left && y >= 0.5f) Press(PadTop, PadTopLeft, PadTopRight);
        if (right && level) Press(PadRight, PadTopRight);
        if (right && y >= 0.5f) Press(PadTop, PadTopRight, PadTopLeft);
        if (x >= -1 && x <= 1 && y <= -0.5f) Press(PadBottom);
    }

    private void Press(params ReadOnlySpan<Image?> pads)
    {
        foreach (var pad in pads)
        {
            if (pad == null) continue;
            pad.Color = ColorValuePress;
            if (pad == PadTopLeft || pad == PadTopRight) pad.GameObject.SetActive(true);
        }
    }
}
