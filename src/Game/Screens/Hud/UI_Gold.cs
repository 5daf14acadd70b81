namespace TovoGame;

/// <summary>Gold picked up in this run; the win screen adds it to the record.</summary>
public sealed class UI_Gold : SingletonGame<UI_Gold>
{
    public Text TxtGold = null!;

    public int TotalGoldClaim { get; set; }

    protected override void OnStart() => UpdateGold(0);

    public void UpdateGold(int gold)
    {
        TotalGoldClaim += gold;
        if (TxtGold != null) TxtGold.Value = NumberTexts.Of(TotalGoldClaim);
    }
}
