/*
 * Checks that TextWrap breaks a line at spaces and cuts words wider than the box, using a measure
 * of one unit a letter.
 */
namespace Blockrun.Tests.Engine.UI;

public class TextWrapTests
{
    // One unit a letter, so the width is the number of letters that fit.
    private static float Letters(string s) => s.Length;

    [Theory]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("the level could not be loaded", 10, new[] { "the level", "could not", "be loaded" })]
    [InlineData("file /a/very/long/path.json here", 10, new[] { "file", "/a/very/lo", "ng/path.js", "on here" })]
    [InlineData("", 10, new[] { "" })]
    [InlineData("exactly10!", 10, new[] { "exactly10!" })]
    public void Lines_break_at_spaces_and_inside_words_too_wide_for_the_box(string line, float width, string[] expected)
    {
        // The long path is cut every ten letters, and "here" then joins its tail to make "on
        // here". Empty text still gives one empty line, and a width of exactly ten fits.
        var lines = TextWrap.Lines(line, width, Letters);
        Assert.Equal(expected, lines);
        Assert.All(lines, l => Assert.True(Letters(l) <= width, l));
    }
}
