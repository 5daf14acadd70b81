using System.Globalization;

namespace TovoGame;

/// <summary>The menu's gold counter: every change of gold made in the menu goes through it.</summary>
public sealed class UI_PanelGold : SingletonGame<UI_PanelGold>
{
    public Text TxtGold = null!;

    protected override void OnStart() => UpdateGold(0);

    /// <summary>Adds a signed amount to the record's gold (never below 0, saved) and shows the new total.</summary>
    public void UpdateGold(int gold)
    {
        GameModels.SetMoney(gold);
        if (TxtGold != null) TxtGold.Value = GameModels.GetData.Money.ToString(CultureInfo.InvariantCulture);
    }
}
