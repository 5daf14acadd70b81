/*
 * Pins the grading chain from deaths to points to letter: CalPoint's result is fed straight into
 * ConvertPointToString, whose empty-string answer for unknown points is tested separately.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public sealed class LessonUtilsTests
{
    /// <summary>
    /// Zero and one death both give 5 points; six or more, and also a negative count, give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "A")]
    [InlineData(1, 5, "A")]
    [InlineData(2, 4, "B")]
    [InlineData(3, 3, "C")]
    [InlineData(4, 2, "D")]
    [InlineData(5, 1, "E")]
    [InlineData(6, 0, "F")]
    [InlineData(10, 0, "F")]
    [InlineData(-1, 0, "F")]
    public void Deaths_give_points_and_points_a_letter(int deaths, int points, string letter)
    {
        Assert.Equal(points, LessonUtils.CalPoint(deaths));
        Assert.Equal(letter, LessonUtils.ConvertPointToString(LessonUtils.CalPoint(deaths)));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_point_value_outside_0_to_5_has_no_letter(int point) => Assert.Equal("", LessonUtils.ConvertPointToString(point));
}
