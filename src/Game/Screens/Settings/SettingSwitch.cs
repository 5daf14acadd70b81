namespace TovoGame;

/// <summary>An on/off switch: the knob jumps between two places and one of two captions shows.</summary>
public abstract class SettingSwitch : SettingBase
{
    public Transform SwitchIcon = null!;
    public Vector3 PositionOn;
    public Vector3 PositionOff;
    public GameObject TxtOn = null!;
    public GameObject TxtOff = null!;

    protected abstract bool IsOn { get; }
    protected abstract void TurnOn();
    protected abstract void TurnOff();

    public override void Show()
    {
        TxtOn.SetActive(false);
        TxtOff.SetActive(false);
        Place(IsOn);
    }

    public void OnClick()
    {
        TxtOn.SetActive(false);
        TxtOff.SetActive(false);
        if (IsOn)
        {
            Place(false);
            TurnOff();
        }
        else
        {
            Place(true);
            TurnOn();
        }
    }

    private void Place(bool on)
    {
        var place = on ? PositionOn : PositionOff;
        // A knob on a canvas is laid out by its anchored position.
        if (SwitchIcon.GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(place.X, place.Y);
        else SwitchIcon.LocalPosition = place;
        (on ? TxtOn : TxtOff).SetActive(true);
    }
}
