using System.Globalization;

namespace Palvine;

/// <summary>
/// Seconds as clock texts, and the number format of gold. Every conversion turns the seconds into a duration
/// (to the nearest whole millisecond) and writes that duration's components: minutes and seconds run 0..59,
/// hours 0..23, milliseconds 0..999, days are whole days; a negative duration gives negative components.
/// </summary>
public static class StringUtils
{
    /// <summary>The number format of gold amounts: whole numbers with group separators.</summary>
    public static readonly string Currency = "#,##0";

    private static CultureInfo Culture => World.Require().Culture;

    /// <summary>A gold amount in <see cref="Currency"/> form, with the group separator of the game's culture.</summary>
    public static string ToCurrency(int gold) => gold.ToString(Currency, Culture);

    public static string ConvertSecondTo_D_H_M_S(float second)
    {
        var t = ToDuration(second);
        return string.Format(Culture, "{0:00}:{1:00}:{2:00}:{3:00}", t.Days, t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary>Hours, minutes and seconds; whole days are dropped.</summary>
    public static string ConvertSecondTo_H_M_S(int second)
    {
        var t = ToDuration(second);
        return string.Format(Culture, "{0:00}:{1:00}:{2:00}", t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary>Minutes and seconds; hours are dropped (3725 seconds read 02:05).</summary>
    public static string ConvertSecondTo_M_S(int second)
    {
        var t = ToDuration(second);
        return string.Format(Culture, "{0:00}:{1:00}", t.Minutes, t.Seconds);
    }

    public static string ConvertSecondTo_M_S_MS(float second)
    {
        var t = ToDuration(second);
        return string.Format(Culture, "{0:00}:{1:00}:{2:000}", t.Minutes, t.Seconds, t.Milliseconds);
    }

    /// <summary>"00:" followed by the minutes component in two digits.</summary>
    public static string ConvertSecondTo_M(float second)
    {
        var t = ToDuration(second);
        return string.Format(Culture, "{0:00}:{1:00}", 0, t.Minutes);
    }

    public static string ConvertSecondTo_M_Single(float second) => ToDuration(second).Minutes.ToString(Culture);

    public static string ConvertSecondTo_S(float second)
    {
        var t = ToDuration(second);
        return string.Format(Culture, "{0:00}", t.Seconds);
    }

    /// <summary>15 lower-case hexadecimal digits of a new random 128-bit identifier.</summary>
    public static string GenerateUniqueId() => Guid.NewGuid().ToString("N")[..15];

    /// <summary>
    /// Seconds to a duration of whole milliseconds, halves rounded away from zero. A value beyond what a
    /// duration holds reads as the longest duration of its sign, and a value that is not a number as zero,
    /// so a broken timer shows a wrong text rather than stopping the screen that shows it.
    /// </summary>
    private static TimeSpan ToDuration(double second)
    {
        if (double.IsNaN(second)) return TimeSpan.Zero;
        double maxMilliseconds = TimeSpan.MaxValue.Ticks / TimeSpan.TicksPerMillisecond;
        var milliseconds = Math.Clamp(Math.Round(second * 1000.0, MidpointRounding.AwayFromZero), -maxMilliseconds, maxMilliseconds);
        return TimeSpan.FromTicks((long)milliseconds * TimeSpan.TicksPerMillisecond);
    }
}
