namespace TovoGame;

/// <summary>One day of the daily gold calendar.</summary>
public class DailyRewardConfig
{
    /// <summary>1-based calendar day.</summary>
    public int Day;
    public int Gold;
}
