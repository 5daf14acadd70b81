using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Shop;

/// <summary>The game started in a data folder and brought to the menu, with the store's settings tuned first.</summary>
internal sealed class ShopGame : IDisposable
{
    public readonly TestGame Game;

    public ShopGame(string folder, Action<StoreSettings>? tune = null)
    {
        Game = new TestGame(loadSplash: false, dataPath: folder);
        var ads = Game.World.Service<ServiceSettings>().Ads;
        ads.BannerUnitId = "banner-unit";
        ads.LoadDelaySeconds = 0.1f;
        // Not about ads: no native ad fills, so a restart's launch ad never holds up the splash.
        var native = Game.World.Service<ServiceSettings>().MobileAds;
        native.HighFill = native.AllPriceFill = false;
        tune?.Invoke(Game.World.Service<ServiceSettings>().Store);
        Game.Load(Constants.SplashScene);
        Game.ReachMenu();
        Game.RunUntil("the store is ready", () => Store.IsInitialized);
        Game.Step(2);
    }

    public DesktopStore Store => (DesktopStore)Game.World.Service<IStore>();
    public int Gold => GameModels.GetData.Money;

    public void OpenShop()
    {
        Game.Click("SHOP");
        Game.Step(0.5);
    }

    /// <summary>Clicks the offer, then BUY or CANCEL on the store's sheet, and lets the answer arrive.</summary>
    public void Buy(string offer, bool confirm = true)
    {
        Game.Click(offer);
        Game.WaitToSee("TEST STORE");
        Game.Click(confirm ? "BUY" : "CANCEL");
        Game.Step(0.5);
    }

    /// <summary>NO ADS bought and its "YOU ARE REMOVE ADS." message closed, as a player goes on shopping.</summary>
    public void BuyNoAdsAndGoOn()
    {
        Buy("NO ADS");
        Game.Click("Yes");
        Game.Step(1.0);
    }

    public void Dispose() => Game.Dispose();
}
