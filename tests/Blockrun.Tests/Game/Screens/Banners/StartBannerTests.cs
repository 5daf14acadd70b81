/*
 * Checks the level-start banner, the sliding tooltip message and the love counter against a HUD
 * fixture built for a given game type. In a TempleRun level, UI_BeforeStart.Show opens its own
 * panel and has UI_Tooltip slide in a message, and both close after two seconds. The other modes
 * tried here leave both panels hidden. The last test calls the same Show in a scene that holds
 * only a level object.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Banners;

public class StartBannerTests
{
    [Fact]
    public void A_chase_level_shows_the_banner_and_slides_in_its_message_for_two_seconds()
    {
        using var f = new HudFixture(GameEnum.GameType.TempleRun);
        var banner = UI_BeforeStart.Instance;
        var tooltip = UI_Tooltip.Instance;
        var slide = tooltip.Panel.GetComponent<RectTransform>()!;
        Assert.False(banner.Panel.ActiveSelf);
        Assert.False(tooltip.Panel.ActiveSelf);
        var startY = slide.AnchoredPosition.Y;
        Assert.True(startY > 0, "the message starts away from its resting place");

        banner.Show();
        Assert.True(banner.Panel.ActiveSelf);
        Assert.True(tooltip.Panel.ActiveSelf);
        Assert.Equal("TEMPLE RUN", tooltip.TxtMessage.Value);

        // The slide takes 1.8 s: under way at 1.0 s, still a little short at 1.6 s, home at 1.8 s.
        f.Host.Step(seconds: 1.0);
        // The half-unit margins at both ends prove the message is moving, neither waiting at its
        // start nor resting at 0.
        Assert.InRange(slide.AnchoredPosition.Y, 0.5f, startY - 0.5f);
        f.Host.Step(seconds: 0.6);
        Assert.True(slide.AnchoredPosition.Y > 1f, $"at 1.6 s the message is at {slide.AnchoredPosition.Y}, already home");
        f.Host.Step(seconds: 0.2);
        Assert.Equal(0f, slide.AnchoredPosition.Y, 3);
        Assert.True(banner.Panel.ActiveSelf && tooltip.Panel.ActiveSelf);

        // The steps so far add up to 1.8 s; this one brings them to 2.05 s, just past the
        // two-second limit.
        f.Host.Step(seconds: 0.25);
        Assert.False(banner.Panel.ActiveSelf);
        Assert.False(tooltip.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(GameEnum.GameType.FallGuys)]
    [InlineData(GameEnum.GameType.ElderDragon)]
    [InlineData(GameEnum.GameType.LoveRun)]
    [InlineData(GameEnum.GameType.Bonus)]
    public void Other_modes_show_neither_banner_nor_message(GameEnum.GameType type)
    {
        using var f = new HudFixture(type);
        UI_BeforeStart.Instance.Show();
        // Half a second is well inside the two seconds a banner would stay up, so one opened by
        // mistake would still be visible here.
        f.Host.Step(seconds: 0.5);
        Assert.False(UI_BeforeStart.Instance.Panel.ActiveSelf);
        Assert.False(UI_Tooltip.Instance.Panel.ActiveSelf);
    }

    [Fact]
    public void The_message_hides_after_the_time_it_is_given_in_game_time()
    {
        using var f = new HudFixture();
        var tooltip = UI_Tooltip.Instance;
        tooltip.Show("HELLO", 1f);
        f.World.Time.TimeScale = 0.5f;
        // At half speed, 1.9 s of stepping is only 0.95 s of game time, short of the 1 s given.
        // The next 0.2 s brings it to 1.05 s and the message goes.
        f.Host.Step(seconds: 1.9);
        Assert.True(tooltip.Panel.ActiveSelf);
        f.Host.Step(seconds: 0.2);
        Assert.False(tooltip.Panel.ActiveSelf);
    }

    [Fact]
    public void The_love_counter_reads_picked_up_over_the_levels_hearts()
    {
        using var f = new HudFixture(GameEnum.GameType.LoveRun);
        var love = UI_LoveItems.Instance;
        Assert.False(love.Panel.ActiveSelf);

        love.Show();
        love.UpdateAmount(0, 12);
        Assert.True(love.Panel.ActiveSelf);
        Assert.Equal("0/12", love.TxtAmount.Value);
        love.UpdateAmount(12, 12);
        Assert.Equal("12/12", love.TxtAmount.Value);
    }

    [Fact]
    public void A_chase_level_in_a_scene_without_the_banners_starts_without_harm()
    {
        using var game = new TestGame(loadSplash: false);
        // The scene has a TempleRun level, so Show takes the chase path, but there is no banner or
        // tooltip object for it to open.
        game.World.Scenes.Register("Bare", _ => new GameObject("Level").AddComponent<LevelMain>().GameType = GameEnum.GameType.TempleRun);
        game.Load("Bare");
        UI_BeforeStart.Instance.Show();
        // 2.5 s outlasts the two-second display, so a delayed hide would also have run by now.
        game.Step(seconds: 2.5);
        Assert.Equal("Bare", game.World.Scenes.Active.Name);
    }
}
