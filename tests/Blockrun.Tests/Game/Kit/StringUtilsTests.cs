/*
 * Pins the texts StringUtils makes for durations, gold and ids. Each test makes a host first,
 * because the helpers are static and ToCurrency takes the culture from the game's world. In the
 * clock forms, whatever exceeds the largest field is dropped, except for days, which may grow. The
 * inputs sit on the edges: carries, negative values, values beyond any duration, and NaN.
 */
using System.Globalization;
using Palvine;

namespace Blockrun.Tests.Game.Kit;

public class StringUtilsTests
{
    /// <summary>
    /// The culture is set before the host is returned, so it is in place for the first conversion.
    /// The caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(string culture = "")
    {
        var host = new HeadlessHost();
        host.World.Culture = CultureInfo.GetCultureInfo(culture);
        return host;
    }

    /// <summary>
    /// 3725 s is 1 h 2 min 5 s, which leaves 02:05. For -65 the minutes and seconds are split
    /// toward zero, -1 and -5, and each keeps its own sign.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(3725, "02:05")] // hours are dropped
    [InlineData(3600, "00:00")]
    [InlineData(0, "00:00")]
    [InlineData(599, "09:59")]
    [InlineData(-65, "-01:-05")]
    public void ConvertSecondTo_M_S(int second, string expected)
    {
        using var host = Host();
        Assert.Equal(expected, StringUtils.ConvertSecondTo_M_S(second));
    }

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit, so losing the day still leaves 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "01:01:01")] // whole days are dropped
    [InlineData(59, "00:00:59")]
    public void ConvertSecondTo_H_M_S(int second, string expected)
    {
        using var host = Host();
        Assert.Equal(expected, StringUtils.ConvertSecondTo_H_M_S(second));
    }

    [Theory]
    [InlineData(90061f, "01:01:01:01")]
    [InlineData(0f, "00:00:00:00")]
    [InlineData(864000f, "10:00:00:00")]
    public void ConvertSecondTo_D_H_M_S(float second, string expected)
    {
        using var host = Host();
        Assert.Equal(expected, StringUtils.ConvertSecondTo_D_H_M_S(second));
    }

    /// <summary>
    /// 0.9996 s is 999.6 ms, which rounds to 1000 and must carry into the seconds; 0.4 ms rounds
    /// down to nothing.
    /// </summary>
    [Theory]
    [InlineData(65.25f, "01:05:250")]
    [InlineData(2.5f, "00:02:500")]
    [InlineData(0.9996f, "00:01:000")] // to the nearest millisecond, not cut off
    [InlineData(0.0004f, "00:00:000")]
    [InlineData(3661.007f, "01:01:007")]
    public void ConvertSecondTo_M_S_MS(float second, string expected)
    {
        using var host = Host();
        Assert.Equal(expected, StringUtils.ConvertSecondTo_M_S_MS(second));
    }

    /// <summary>
    /// 59.6 s gives 59: these forms cut the fraction off, unlike the millisecond form, which
    /// rounds. The leading 00 of the minute text stays even for 3725 s, so it does not hold the
    /// hour.
    /// </summary>
    [Theory]
    [InlineData(125f, "00:02", "2", "05")]
    [InlineData(3725f, "00:02", "2", "05")]
    [InlineData(59.6f, "00:00", "0", "59")]
    [InlineData(719f, "00:11", "11", "59")]
    public void Minutes_and_seconds_alone(float second, string minutes, string single, string seconds)
    {
        using var host = Host();
        Assert.Equal(minutes, StringUtils.ConvertSecondTo_M(second));
        Assert.Equal(single, StringUtils.ConvertSecondTo_M_Single(second));
        Assert.Equal(seconds, StringUtils.ConvertSecondTo_S(second));
    }

    /// <summary>
    /// These lie outside the range of TimeSpan, whose conversion from seconds throws on them. Only
    /// the shape of the text is pinned, with an optional minus on each field.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.PositiveInfinity)]
    public void Values_no_duration_holds_give_a_text_instead_of_an_exception(float second)
    {
        using var host = Host();
        Assert.Matches(@"^-?\d+:-?\d\d:-?\d\d:-?\d\d$", StringUtils.ConvertSecondTo_D_H_M_S(second));
        Assert.Matches(@"^-?\d\d:-?\d\d:-?\d\d\d$", StringUtils.ConvertSecondTo_M_S_MS(second));
    }

    /// <summary>
    /// NaN needs a case of its own, because every ordered comparison with it is false and a range
    /// check alone can let it through.
    /// </summary>
    [Fact]
    public void A_time_that_is_not_a_number_reads_as_zero()
    {
        using var host = Host();
        Assert.Equal("00:00:00:00", StringUtils.ConvertSecondTo_D_H_M_S(float.NaN));
        Assert.Equal("00", StringUtils.ConvertSecondTo_S(float.NaN));
    }

    [Theory]
    [InlineData("en-US", 12500, "12,500")]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("en-US", 999, "999")]
    [InlineData("en-US", 0, "0")]
    [InlineData("de-DE", 12500, "12.500")]
    [InlineData("", 60000, "60,000")]
    public void Gold_is_written_with_the_group_separator_of_the_games_culture(string culture, int gold, string expected)
    {
        using var host = Host(culture);
        Assert.Equal(expected, StringUtils.ToCurrency(gold));
        // The format constant must give the same text when a caller formats with the world's
        // culture directly.
        Assert.Equal(expected, gold.ToString(StringUtils.Currency, host.World.Culture));
    }

    [Fact]
    public void Gold_follows_a_culture_whose_separator_is_a_space()
    {
        using var host = Host("fr-FR");
        // Read from the culture and not typed in, since the kind of space used for French depends
        // on the platform's culture data.
        var separator = host.World.Culture.NumberFormat.NumberGroupSeparator;
        Assert.Equal($"12{separator}500", StringUtils.ToCurrency(12500));
    }

    [Fact]
    public void GenerateUniqueId_gives_15_lower_case_hex_digits_new_each_time()
    {
        using var host = Host();
        // ToList fixes the ids; without it each check below would run the query again and see
        // fresh ones.
        var ids = Enumerable.Range(0, 50).Select(_ => StringUtils.GenerateUniqueId()).ToList();

        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{15}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
