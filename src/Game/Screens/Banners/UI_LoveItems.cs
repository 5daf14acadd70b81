using System.Globalization;

namespace TovoGame;

/// <summary>The love run's counter of hearts picked up out of the level's hearts.</summary>
public sealed class UI_LoveItems : SingletonGame<UI_LoveItems>
{
    public GameObject Panel = null!;
    public Text TxtAmount = null!;

    public void Show() => Panel.SetActive(true);

    public void UpdateAmount(int amount, int max) =>
        TxtAmount.Value = amount.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
}
