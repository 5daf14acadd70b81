/*
 * Checks the menu's own remove-ads button against the stored flag, the banner and the shop's offer
 * of the same product. ShopGame brings a game to the menu with the store ready, and its Buy
 * answers the store's sheet. The data folder outlives a game, so a second ShopGame on the same
 * folder acts as a restart.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Shop;

public class MenuRemoveAdsButtonTests
{
    private const string MenuButton = "ButtonRemoveAds";

    [Fact]
    public void Buying_from_the_menus_button_says_so_takes_the_banner_down_and_the_button_stays_gone_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var shop = new ShopGame(folder.Path))
        {
            var network = (SimulatedAdNetwork)shop.Game.World.Service<IAdNetwork>();
            // Waits for the banner first; otherwise its absence after the purchase would prove
            // nothing.
            shop.Game.RunUntil("the banner is up", () => network.IsBannerVisible("banner-unit"), 3);
            shop.Buy("NO ADS");
            shop.Game.AssertSees("YOU ARE REMOVE ADS.");
            Assert.True(TovoSave.TovoConfig.IsRemoveAds);
            Assert.False(network.IsBannerVisible("banner-unit"));
            Assert.Null(shop.Game.World.FindObject(MenuButton));
            // Closes the purchase message before the shop is opened behind it.
            shop.Game.Click("Yes");
            shop.Game.Step(1.0);

            // The shop opened afterwards no longer offers it either.
            shop.OpenShop();
            Assert.False(shop.Game.Sees("NO ADS"));
        }

        using var again = new ShopGame(folder.Path);
        again.Game.Step(3.0);
        Assert.Null(again.Game.World.FindObject(MenuButton));
        Assert.False(((SimulatedAdNetwork)again.Game.World.Service<IAdNetwork>()).IsBannerVisible("banner-unit"));
    }

    [Fact]
    public void A_refused_or_cancelled_purchase_from_the_menu_leaves_the_button_and_the_ads()
    {
        // True confirms the sheet and lets the store refuse the payment; false presses CANCEL.
        // Just the refusal brings up a notice, which must be closed with Yes.
        foreach (var refused in new[] { true, false })
        {
            using var folder = new TempFolder();
            using var shop = new ShopGame(folder.Path, s =>
            {
                if (refused) s.Products.Single(p => p.Key == ShopModels.RemoveAds).Outcome = StoreOutcome.Refused;
            });
            shop.Buy("NO ADS", confirm: refused);
            Assert.False(TovoSave.TovoConfig.IsRemoveAds);
            Assert.False(shop.Game.Sees("YOU ARE REMOVE ADS."));
            Assert.Equal(refused, shop.Game.Sees(PurchaseNotice.Declined));
            if (refused) shop.Game.Click("Yes");
            shop.Game.Step(1.0);
            Assert.NotNull(shop.Game.World.FindObject(MenuButton));
        }
    }

    /// <summary>
    /// The purchase starts in the shop here, yet the button must leave the menu as well.
    /// </summary>
    [Fact]
    public void The_shops_remove_ads_purchase_takes_the_menus_button_away_too()
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path);
        shop.OpenShop();
        shop.Buy("NO ADS");
        shop.Game.AssertSees("YOU ARE REMOVE ADS.");
        Assert.Null(shop.Game.World.FindObject(MenuButton));
    }
}
