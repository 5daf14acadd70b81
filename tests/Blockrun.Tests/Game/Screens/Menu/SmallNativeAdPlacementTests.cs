using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>The small native ad where a player meets it: above the menu's banner and beside the win screen.</summary>
public class SmallNativeAdPlacementTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_shows_the_labelled_small_ad_only_once_an_ad_has_come(bool fill)
    {
        using var menu = new MenuGame();
        menu.World.Service<ServiceSettings>().MobileAds.AllPriceFill = fill;
        menu.Enter();
        Assert.False(menu.Game.Sees("SIMULATED AD")); // collapsed while the request is out
        menu.Game.Step(seconds: 2);
        Assert.Equal(fill, menu.Game.Sees("SIMULATED AD"));
        var ad = menu.World.FindFirst<NativeAdSmallHandler>()!;
        Assert.Equal(fill ? ad.targetWidth : 0, ad.GetComponent<RectTransform>()!.SizeDelta.X);
        if (fill)
        {
            Assert.Equal(0f, ad.GetComponent<RectTransform>()!.AnchoredPosition.X); // its row centred it at once
            menu.Game.AssertSees(ad.CurrentAd!.Headline);
            menu.Game.AssertSees("LEVEL 1");
            menu.Game.AssertSees("SPECIAL SKINS");
        }
    }

    [Fact]
    public void The_win_screen_shows_the_small_ad_beside_its_panel()
    {
        using var menu = new MenuGame();
        menu.Enter();
        menu.Game.PlayFromMenu();
        PopupWin.Instance.Show();
        menu.Game.WaitToSee("LEVEL COMPLETE");
        menu.Game.WaitToSee("SIMULATED AD", maxSeconds: 3);
        menu.Game.AssertSees("NEXT");
    }
}
