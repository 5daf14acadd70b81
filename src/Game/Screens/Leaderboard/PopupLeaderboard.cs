namespace TovoGame;

/// <summary>The record's leaderboard, best first: most points, then the shortest time; ties keep the record's order.</summary>
public sealed class PopupLeaderboard : SingletonGame<PopupLeaderboard>
{
    public PopupBase PopupBase = null!;
    public List<LeaderSlot> Slots = new();

    public void Show()
    {
        PopupBase.Show();
        Init();
    }

    public void Init()
    {
        var sorted = Sorted(GameModels.GetData.Leaderboards);
        // Rows without an entry are left as they are.
        for (var i = 0; i < sorted.Count && i < Slots.Count; i++) Slots[i].Config(sorted[i]);
    }

    public void Hide() => PopupBase.Hide();

    /// <summary>Most points first, then the lowest time; a stable sort, so equal entries keep their order.</summary>
    public static List<Leaderboard> Sorted(IEnumerable<Leaderboard> entries) =>
        entries.OrderByDescending(e => e.Point).ThenBy(e => e.TotalTime).ToList();
}
