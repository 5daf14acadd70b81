/*
 * Checks the heart bar by changing its count and reading back the flags and icons that follow from
 * it. HudFixture supplies a fresh ten-heart bar for each test, reached through UI_Heart.Instance.
 * The count is kept between zero and the number of icons, and deaths are counted down from ten.
 */
using Blockrun.Tests.Game.Screens;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Hud;

public sealed class HeartBarTests : IDisposable
{
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static UI_Heart Bar => UI_Heart.Instance;

    /// <summary>
    /// Gives the list positions of the visible icons, so a gap or a wrong order shows up as well as
    /// a wrong number.
    /// </summary>
    private static int[] Shown() =>
        Bar.HeartList.Select((h, i) => (h, i)).Where(p => p.h.ActiveSelf).Select(p => p.i).ToArray();

    [Fact]
    public void A_level_starts_with_ten_hearts_all_shown()
    {
        Assert.Equal(10, Bar.HeartList.Count);
        Assert.Equal(10, Bar.GetTotalHeart);
        Assert.Equal(Enumerable.Range(0, 10), Shown());
        Assert.True(Bar.IsImmortal);
    }

    /// <summary>
    /// The player death banner goes with the odd counts, ads with counts below 9, and deaths are 10
    /// less the hearts: 7 hearts mean 3 deaths.
    /// </summary>
    [Theory]
    [InlineData(10, false, 0)]
    [InlineData(9, true, 1)]
    [InlineData(8, false, 2)]
    [InlineData(7, true, 3)]
    [InlineData(6, false, 4)]
    [InlineData(5, true, 5)]
    [InlineData(4, false, 6)]
    [InlineData(3, true, 7)]
    [InlineData(2, false, 8)]
    [InlineData(1, true, 9)]
    [InlineData(0, false, 10)]
    public void Each_count_chooses_its_banner_and_counts_its_deaths(int hearts, bool showPlayerDeath, int deaths)
    {
        // Hearts are lost one at a time, as in play; for 7 the loop runs three times.
        for (var i = hearts; i < 10; i++) Bar.UpdateHeart(-1);

        Assert.Equal(hearts, Bar.GetTotalHeart);
        Assert.Equal(showPlayerDeath, Bar.IsShowPlayerDeath);
        Assert.Equal(deaths, Bar.GetNumberDie);
        Assert.Equal(hearts == 0, Bar.IsDeath);
        Assert.Equal(hearts < 9, Bar.IsShowAds);
        Assert.Equal(hearts == 9, Bar.IsFirstLives);
        Assert.Equal(hearts == 10, Bar.IsImmortal);
        Assert.Equal(Enumerable.Range(0, hearts), Shown()); // the first icons, in list order
    }

    [Fact]
    public void The_count_stays_between_none_and_the_icons()
    {
        // Taking 15 from 10 must stop at 0 and not leave a debt that later refills would have to
        // pay off.
        Bar.UpdateHeart(-15);
        Assert.Equal(0, Bar.GetTotalHeart);
        Bar.UpdateHeart(-1);
        Assert.Equal(0, Bar.GetTotalHeart);
        Assert.Empty(Shown());

        Bar.RefillHeart();
        Assert.Equal(10, Bar.GetTotalHeart);
        Assert.Equal(10, Shown().Length);
        Bar.UpdateHeart(5);
        Assert.Equal(10, Bar.GetTotalHeart);
    }

    [Fact]
    public void A_refill_with_fewer_icons_stops_at_their_number()
    {
        var holder = new GameObject("ShortBar");
        var bar = holder.AddComponent<UI_Heart>();
        for (var i = 0; i < 6; i++) bar.HeartList.Add(new GameObject($"Heart{i}", holder.Transform));
        // The step lets the new bar start up with its six icons before its count is changed.
        _f.Host.Step();

        bar.UpdateHeart(-6);
        bar.RefillHeart();
        Assert.Equal(6, bar.GetTotalHeart);
        // Deaths are still measured against ten, so a full bar of six icons reports 4.
        Assert.Equal(4, bar.GetNumberDie);
        Assert.All(bar.HeartList, h => Assert.True(h.ActiveSelf));
    }
}
