using System.Globalization;

namespace TovoGame;

/// <summary>The look sensitivity slider, 0..1 with the middle at 0.5, shown as a whole number from 0 to 10.</summary>
public sealed class SettingSensitive : SettingBase
{
    public Slider Slider = null!;
    public Text TxtSensitive = null!;

    public override void Show()
    {
        TxtSensitive.Value = Caption(TovoSave.GetSensitive);
        Slider.Value = TovoSave.GetSensitive;
    }

    public void OnChange()
    {
        TovoSave.SetSensitive(Slider.Value);
        TxtSensitive.Value = Caption(TovoSave.GetSensitive);
        if (IsCallback) SettingCallback.Instance.RaiseSensitive();
    }

    /// <summary>Ten times the value in single precision, an exact half going to the even neighbour.</summary>
    public static string Caption(float value) =>
        ((int)MathF.Round(value * 10f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
