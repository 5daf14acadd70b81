using System.Globalization;

namespace TovoGame;

/// <summary>One row of the leaderboard: the entry's points.</summary>
public sealed class LeaderSlot : MonoBase
{
    public Image? Avatar;
    public Text? TxtName;
    public Text TxtPoint = null!;
    public List<string> MonsterAvatarList = new();

    public void Config(Leaderboard entry) =>
        TxtPoint.Value = entry.Point.ToString(CultureInfo.InvariantCulture) + " POINTS";
}
