/*
 * Buys products through the simulated store and checks what the player gets, what the purchase
 * callback answers and what the screen says. ShopGame starts a game in a temporary folder, applies
 * a test's store settings before the splash scene loads and waits for the store to be ready;
 * StartedWithoutStore does the same without that wait. Purchases go either through the shop's
 * buttons or straight to InAppManager.Purchase, whose callback receives 0 for a granted purchase
 * and 1 for one that did not happen. Game state is read through static models, so a game must be
 * running first.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Shop;

public class ShopPurchaseTests
{
    /// <summary>
    /// Text of the offer to click, which is also the amount of gold that one purchase adds.
    /// </summary>
    private const string GoldOffer = "60000";

    [Fact]
    public void Each_offer_bought_through_the_store_sheet_grants_its_product_and_says_so()
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path);
        var network = (SimulatedAdNetwork)shop.Game.World.Service<IAdNetwork>();
        // Fixes the worn skin, so the check after ALL SKINS can tell that unlocking did not change
        // it.
        SkinModels.Equip(0);
        var gold = shop.Gold;
        shop.OpenShop();
        shop.Game.AssertSees("US$1.99");

        shop.Buy(GoldOffer);
        Assert.Equal(gold + 60000, shop.Gold);
        Assert.True(UI_CollectEffect.Instance.Panel.ActiveSelf, "the coins fly to the counter");
        shop.Game.AssertSees((gold + 60000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The gold pack is consumable, so a second purchase must add another 60000 and not be
        // refused as already owned.
        shop.Buy(GoldOffer); // again and again
        Assert.Equal(gold + 120000, shop.Gold);

        // The banner has to be up before NO ADS is bought, or its absence afterwards would prove
        // nothing.
        Assert.True(network.IsBannerVisible("banner-unit"));
        shop.Buy("NO ADS");
        shop.Game.AssertSees("YOU ARE REMOVE ADS.");
        Assert.True(TovoSave.TovoConfig.IsRemoveAds);
        Assert.False(network.IsBannerVisible("banner-unit"));
        // The message is closed before shopping goes on. The offer itself must be gone too, as NO
        // ADS is bought only once.
        shop.Game.Click("Yes");
        shop.Game.Step(1.0);
        Assert.False(shop.Game.Sees("YOU ARE REMOVE ADS."), "the message closed");
        Assert.False(shop.Game.Sees("NO ADS"));

        shop.Buy("ALL SKINS");
        shop.Game.AssertSees("YOU ARE UNLOCK ALL SKIN.");
        Assert.True(ShopModels.GetData.IsUnlockAllSkin);
        Assert.All(SkinModels.DataList.Where(c => c.Type != GameEnum.SkinType.Challenge), c => Assert.True(SkinModels.IsBuy(c.Id), $"skin {c.Id}"));
        // Challenge skins are left out of the unlock, so they must still count as not bought.
        Assert.All(SkinModels.DataList.Where(c => c.Type == GameEnum.SkinType.Challenge), c => Assert.False(SkinModels.IsBuy(c.Id), $"challenge skin {c.Id}"));
        Assert.Equal(0, SkinModels.GetData.EquipId); // the skin worn stays worn
        Assert.Equal(gold + 120000, shop.Gold);
    }

    /// <summary>
    /// Each row holds a label, a change to the store settings, whether BUY is pressed, and the
    /// notice expected, null meaning none. The changes touch Products[0], the product behind
    /// DataList[0], which the test buys. Where no sheet comes up, the confirm value is not used.
    /// </summary>
    public static TheoryData<string, Action<StoreSettings>, bool, string?> NotBought => new()
    {
        { "refused payment", s => s.Products[0].Outcome = StoreOutcome.Refused, true, PurchaseNotice.Declined },
        { "store error", s => s.Products[0].Outcome = StoreOutcome.Failed, true, PurchaseNotice.StoreError },
        { "cancelled by the player", _ => { }, false, null },
        { "not available in the store", s => s.Products[0].Available = false, false, PurchaseNotice.NotSold },
        { "store not initialised", s => s.InitializeFails = true, false, PurchaseNotice.StoreNotReady },
        { "no store product for the id", s => s.Products[0].ProductId = "", false, PurchaseNotice.NotSold },
    };

    [Theory]
    [MemberData(nameof(NotBought))]
    public void A_purchase_that_does_not_happen_answers_1_grants_nothing_and_tells_the_player_why(
        string road, Action<StoreSettings> tune, bool confirm, string? notice)
    {
        using var folder = new TempFolder();
        // The labels steer the test here and at the sheet check below, so renaming one in
        // NotBought means changing it here as well.
        var settingsFail = road == "store not initialised";
        // ShopGame waits for the store to become ready, which cannot happen when initialising
        // fails, so that row starts its game another way.
        using var shop = settingsFail ? null : new ShopGame(folder.Path, tune);
        // When shop exists, both variables hold the same TestGame and it is disposed twice, first
        // through game and then through shop.
        using var game = shop?.Game ?? StartedWithoutStore(folder.Path, tune);
        var gold = GameModels.GetData.Money;
        var codes = new List<int>();

        var sheet = road is "refused payment" or "store error" or "cancelled by the player";
        if (sheet)
        {
            InAppManager.Instance.Purchase(ShopModels.DataList[0].InAppKey, codes.Add);
            game.WaitToSee("TEST STORE");
            game.Click(confirm ? "BUY" : "CANCEL");
            game.Step(0.5);
        }
        else
        {
            InAppManager.Instance.Purchase(ShopModels.DataList[0].InAppKey, codes.Add);
            game.Step(0.5);
        }

        // The list collects every answer, so this fails on a missing or repeated callback as well
        // as on a wrong code.
        Assert.Equal(new[] { 1 }, codes);
        Assert.Equal(gold, GameModels.GetData.Money);
        if (notice == null) Assert.False(game.Sees(PurchaseNotice.Title), road);
        else game.AssertSees(notice);
    }

    /// <summary>
    /// With Success, Escape comes while the offer still waits for BUY or CANCEL, so nothing may be
    /// recorded. With Pending, BUY is pressed first and Escape closes the sheet that then shows OK;
    /// the gold still must not arrive.
    /// </summary>
    [Theory]
    [InlineData(StoreOutcome.Success)]
    [InlineData(StoreOutcome.Pending)]
    public void Escape_takes_the_store_sheet_down_as_cancel_or_ok_does_and_leaves_the_shop_open(StoreOutcome outcome)
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path, s => s.Products[0].Outcome = outcome);
        var gold = shop.Gold;
        shop.OpenShop();
        shop.Game.Click(GoldOffer);
        shop.Game.WaitToSee("TEST STORE");
        if (outcome == StoreOutcome.Pending)
        {
            shop.Game.Click("BUY");
            shop.Game.WaitToSee("OK");
        }

        shop.Game.Press(Key.Escape);
        shop.Game.Step(0.5);

        Assert.Null(shop.Store.Dialog);
        Assert.Equal(gold, shop.Gold);
        Assert.True(PopupShop.Instance.PopupBase.IsShow);
        if (outcome == StoreOutcome.Success) Assert.Empty(shop.Store.Ledger.Entries);
        // The first Escape took only the sheet and left the shop open; this second one closes the
        // shop.
        shop.Game.Press(Key.Escape);
        shop.Game.Step(0.5);
        Assert.False(PopupShop.Instance.PopupBase.IsShow);
    }

    /// <summary>
    /// Tunes the store before the splash scene loads, then steps for a fixed time instead of
    /// waiting for the store to be ready.
    /// </summary>
    private static TestGame StartedWithoutStore(string folder, Action<StoreSettings> tune)
    {
        var game = new TestGame(loadSplash: false, dataPath: folder);
        tune(game.World.Service<ServiceSettings>().Store);
        game.Load(Constants.SplashScene);
        game.ReachMenu();
        game.Step(0.5);
        return game;
    }

    [Fact]
    public void An_unknown_key_answers_1_and_buys_nothing()
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path);
        var codes = new List<int>();
        InAppManager.Instance.Purchase("purchase.lumora.nothing", codes.Add);
        shop.Game.Step(0.5);
        Assert.Equal(new[] { 1 }, codes);
        Assert.Null(shop.Store.Dialog);
        Assert.Empty(shop.Store.Ledger.Entries);
    }

    [Fact]
    public void Prices_show_the_configured_text_until_the_store_answers_then_the_stores_own()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(loadSplash: false, dataPath: folder.Path);
        game.World.Service<ServiceSettings>().Store.InitializeFails = true;
        game.Load(Constants.SplashScene);
        game.ReachMenu();
        game.Click("SHOP");
        game.Step(0.5);
        game.AssertSees("$1.99"); // the configured price of the gold pack
        game.AssertSees("$2.99"); // and of a non-consumable
        // A store that never initialised has no metadata, which is why the configured prices are
        // shown.
        Assert.Null(InAppManager.Instance.GetMetadata(ShopModels.RemoveAds));

        // A second game in its own folder starts while the first is still undisposed. From here
        // InAppManager.Instance answers for the new game, whose store is ready.
        using var folder2 = new TempFolder();
        using var shop = new ShopGame(folder2.Path);
        shop.OpenShop();
        shop.Game.AssertSees("US$1.99");
        shop.Game.AssertSees("US$2.99");
        shop.Game.AssertSees("US$4.99");
        Assert.Equal("US$2.99", InAppManager.Instance.GetMetadata(ShopModels.RemoveAds)!.LocalizedPriceString);
    }

    /// <summary>
    /// Adds a second product with the same store id but another key, marked as non-consumable. One
    /// purchase must still answer once and add 60000, not 120000.
    /// </summary>
    [Fact]
    public void An_id_in_both_lists_is_sold_and_granted_once()
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path, s => s.Products.Add(new StoreProductSettings
        {
            Key = "purchase.lumora.gold.copy", ProductId = s.Products[0].ProductId, Price = "$1", Consumable = false,
        }));
        var gold = shop.Gold;
        var codes = new List<int>();
        InAppManager.Instance.Purchase(ShopModels.DataList[0].InAppKey, codes.Add);
        shop.Game.WaitToSee("TEST STORE");
        shop.Game.Click("BUY");
        shop.Game.Step(0.5);
        Assert.Equal(new[] { 0 }, codes);
        Assert.Equal(gold + 60000, shop.Gold);
    }

    [Fact]
    public void A_second_purchase_while_one_is_open_is_refused_and_the_first_keeps_its_answer()
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path);
        var gold = shop.Gold;
        var first = new List<int>();
        var second = new List<int>();
        InAppManager.Instance.Purchase(ShopModels.DataList[0].InAppKey, first.Add);
        shop.Game.WaitToSee("TEST STORE");

        InAppManager.Instance.Purchase(ShopModels.RemoveAds, second.Add);
        // No step lies between the call and this check, so the refusal has to arrive inside
        // Purchase itself.
        Assert.Equal(new[] { 1 }, second); // at once, and no second sheet

        shop.Game.Click("BUY");
        shop.Game.Step(0.5);
        Assert.Equal(new[] { 0 }, first);
        // Checked again after the first purchase finishes: its answer must not reach the second
        // callback as well.
        Assert.Equal(new[] { 1 }, second);
        Assert.Equal(gold + 60000, shop.Gold);
        Assert.False(TovoSave.TovoConfig.IsRemoveAds);
        Assert.Null(shop.Store.Dialog);
    }

    [Fact]
    public void The_shops_gold_shine_is_on_only_while_it_is_open_and_closing_it_asks_for_a_full_screen_ad()
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path);
        var network = (SimulatedAdNetwork)shop.Game.World.Service<IAdNetwork>();
        var shine = PopupShop.Instance.GoldEffectList;
        Assert.NotEmpty(shine);
        Assert.All(shine, e => Assert.False(e.ActiveInHierarchy));
        // Waited for before the shop is closed, since closing can only bring up an ad that has
        // already loaded.
        shop.Game.RunUntil("an interstitial is ready", () => AdsManager.Instance.IsInterAvailable(), 3);

        shop.OpenShop();
        Assert.All(shine, e => Assert.True(e.ActiveInHierarchy));
        shop.Game.ClickObject("ButtonClose");
        shop.Game.Step();
        // ActiveSelf shows that each effect was itself switched off, not merely hidden by an
        // inactive parent.
        Assert.All(shine, e => Assert.False(e.ActiveSelf));
        shop.Game.RunUntil("the full-screen ad", () => network.Overlay != null, 1);
    }
}
