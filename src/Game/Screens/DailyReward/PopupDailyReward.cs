namespace TovoGame;

/// <summary>
/// The eight-day gold calendar, one cell a day. At its first frame in the menu it moves the calendar on when a
/// new calendar day has begun (at most once a day, whether or not the popup is opened).
/// </summary>
public sealed class PopupDailyReward : SingletonGame<PopupDailyReward>
{
    public PopupBase PopupBase = null!;
    public List<DailyRewardSlot> Slots = new();

    protected override void OnStart() => TimerUtils.DailyGift(Constants.DailyRewardKey, key =>
    {
        if (key == Constants.DailyRewardKey) DailyRewardModels.NextDay();
    });

    public void Show()
    {
        PopupBase.Show();
        var rows = DailyRewardModels.DataList;
        for (var i = 0; i < rows.Count && i < Slots.Count; i++) Slots[i].Config(rows[i]);
    }

    public void Hide() => PopupBase.Hide();
}
