/*
 * Checks that NumberTexts.Of gives plain digits on both sides of the kept range's ends and at the
 * int limits, and the same text when asked a second time.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Hud;

public class NumberTextsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1023, "1023")] // the last one kept
    [InlineData(1024, "1024")] // the first one written afresh
    [InlineData(-1, "-1")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, "2147483647")]
    public void A_number_reads_as_written_in_and_out_of_the_kept_range_and_asked_again(int number, string text)
    {
        Assert.Equal(text, NumberTexts.Of(number));
        Assert.Equal(text, NumberTexts.Of(number));
    }
}
