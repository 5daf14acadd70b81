/*
 * Builds a bar of three tabs on a test canvas and checks that TabManager keeps one header and one
 * page active. Bar links each TabButton to its image and page and hands the manager both lists in
 * the same order. Tests then tap a header or call the manager, and read sprites and page
 * visibility back as short texts. CountingPage shows whether a page was refreshed, which
 * visibility alone cannot tell.
 */
using Palvine;
using Blockrun.Tests.Engine.UI;

namespace Blockrun.Tests.Game.Kit;

public class TabTests
{
    /// <summary>A page that counts how often it was shown.</summary>
    public class CountingPage : TabContent
    {
        public int Shown;
        public override void ShowContent() => Shown++;
    }

    /// <summary>Three headers side by side, 200 units apart, each with a page.</summary>
    private sealed class Bar : IDisposable
    {
        public readonly UiHost Ui = new();
        public readonly TabManager Manager;
        public readonly List<CountingPage> Pages = new();

        public Bar()
        {
            var root = UiFactory.Stretch("Tabs", Ui.Canvas.Transform);
            Manager = root.GameObject.AddComponent<TabManager>();
            for (var i = 0; i < 3; i++)
            {
                // The centres are at x = -200, 0 and 200. Headers 180 wide leave gaps of 20, so
                // they never overlap.
                var header = Ui.Box($"Tab{i}", root.Transform, new Vector2(180, 80), new Vector2(-200 + i * 200, 300));
                var tab = header.GameObject.AddComponent<TabButton>();
                tab.TabImage = header;
                tab.TabActiveSprite = "on";
                tab.TabDeActiveSprite = "off";
                var page = UiFactory.Stretch($"Page{i}", root.Transform).GameObject;
                tab.TabContent = page;
                Pages.Add(page.AddComponent<CountingPage>());
                // Button and page go in under the same index, which lets Sprites and Visible be
                // compared place by place.
                Manager.TabButtonList.Add(tab);
                Manager.ContentList.Add(page);
            }
            // One frame lets the components start, so the first tab is already active when a test
            // begins.
            Ui.Host.Step();
        }

        public string Sprites => string.Join(",", Manager.TabButtonList.Select(t => t.TabImage.Sprite));
        public string Visible => string.Join(",", Pages.Select(p => p.GameObject.ActiveSelf ? "on" : "off"));
        /// <summary>
        /// Uses the header's own formula to hit its centre: tab 2 is tapped at (200, 300).
        /// </summary>
        public void Tap(int tab) => Ui.Host.Click(Ui.Pixel(-200 + tab * 200, 300));

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void The_first_tab_is_active_at_the_start()
    {
        using var bar = new Bar();
        Assert.Equal("on,off,off", bar.Sprites);
        Assert.Equal("on,off,off", bar.Visible);
    }

    [Fact]
    public void Tapping_a_header_shows_its_page_alone()
    {
        using var bar = new Bar();
        // Taken as a baseline, so the test does not depend on how often start-up showed the page.
        var before = bar.Pages[2].Shown;
        bar.Tap(2);
        Assert.Equal("off,off,on", bar.Sprites);
        Assert.Equal("off,off,on", bar.Visible);
        Assert.Equal(before + 1, bar.Pages[2].Shown);

        // A call from code must also switch off the page that the tap opened.
        bar.Manager.ActiveTab(1);
        Assert.Equal("off,on,off", bar.Sprites);
        Assert.Equal("off,on,off", bar.Visible);
    }

    [Fact]
    public void Tapping_the_active_header_again_refreshes_its_page()
    {
        using var bar = new Bar();
        var before = bar.Pages[0].Shown;
        // The page is already visible, so only the counter can show that the tap was not ignored.
        bar.Tap(0);
        Assert.Equal(before + 1, bar.Pages[0].Shown);
        Assert.Equal("on,off,off", bar.Visible);
    }

    [Fact]
    public void Hiding_the_content_leaves_every_page_off_and_every_header_inactive()
    {
        using var bar = new Bar();
        bar.Manager.HideContent();
        Assert.Equal("off,off,off", bar.Sprites);
        Assert.Equal("off,off,off", bar.Visible);
    }
}
