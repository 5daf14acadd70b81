using System.Globalization;

namespace TovoGame;

/// <summary>The love run's counter of hearts picked up out of the level's hearts.</summary>
public sealed class UI_LoveItems : SingletonGame<UI_LoveItems>
{
    public GameObject Panel = null!;
    public Text TxtAmount = null!;

    [NonSerialized] private readonly CounterText _amount = new(static (amount, max) =>
        amount.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));

    public void Show() => Panel.SetActive(true);

    public void UpdateAmount(int amount, int max) => TxtAmount.Value = _amount.Of(amount, max);
}
