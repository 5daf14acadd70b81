using System.Text.Json;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Shop;

/// <summary>
/// What a player paid for is theirs exactly once, whatever happened to the files in between: a lost or
/// damaged save, a damaged store account, a run that saves nothing, a disk that refuses a write.
/// </summary>
public class PurchaseKeepingTests
{
    private const string GoldOffer = "60000";

    // A store account holding a gold pack paid for but never granted, and NO ADS bought and completed.
    private const string GoldPending = """{"TransactionId":"Tgold","ProductId":"blockrun.gold_60000","Consumable":true,"Completed":false}""";
    private const string NoAdsOwned = """{"TransactionId":"Tads","ProductId":"blockrun.remove_ads","Consumable":false,"Completed":true}""";

    private static List<StoreLedgerEntry> LedgerOnDisk(TempFolder folder) =>
        JsonSerializer.Deserialize<List<StoreLedgerEntry>>(File.ReadAllText(folder.File(StoreLedger.FileName)))!;

    /// <summary>Closes the notice that tells of damaged files at start, as the player does, so the menu can be pressed.</summary>
    private static void CloseDamageNotices(TestGame game)
    {
        var notice = game.World.FindFirst<SaveProblemNotice>()!;
        for (var shown = 0; shown < 5 && notice.Panel.ActiveInHierarchy; shown++)
        {
            game.Click("OK");
            game.Step(2);
        }
    }

    [Theory]
    [InlineData("not JSON at all", "{\"GameData\":")]
    [InlineData("the no-ads flag unreadable", "\"IsRemoveAds\":\"yes\"")]
    [InlineData("the skins unreadable", "\"SkinData\":{\"EquipId\":0,\"Owners\":\"all\"}")]
    public void Products_bought_once_come_back_into_a_progress_document_that_lost_them(string damage, string damaged)
    {
        using var folder = new TempFolder();
        using (var first = new ShopGame(folder.Path))
        {
            first.OpenShop();
            first.BuyNoAdsAndGoOn();
            first.Buy("ALL SKINS");
        }
        // The progress document as a broken disk or an edit left it; the grant record beside it says "granted".
        var prefs = new PreferenceStore(folder.File("preferences.json"), new Log { WriteToConsole = false });
        var document = prefs.GetString(TovoSave.ConfigKey);
        var broken = damage switch
        {
            "not JSON at all" => damaged,
            "the no-ads flag unreadable" => document.Replace("\"IsRemoveAds\":true", damaged),
            _ => System.Text.RegularExpressions.Regex.Replace(document, "\"SkinData\":\\{.*?\\]\\}", damaged),
        };
        Assert.NotEqual(document, broken);
        prefs.SetString(TovoSave.ConfigKey, broken);
        prefs.Save();

        using var second = new ShopGame(folder.Path);
        Assert.True(TovoSave.TovoConfig.IsRemoveAds, damage);
        Assert.True(ShopModels.GetData.IsUnlockAllSkin, damage);
        Assert.All(SkinModels.DataList.Where(c => c.Type != GameEnum.SkinType.Challenge), c => Assert.True(SkinModels.IsBuy(c.Id), $"skin {c.Id}"));
        Assert.All(LedgerOnDisk(folder), e => Assert.True(e.Completed));
        // Restored, and saved: a third start finds them in the document itself.
        second.Dispose();
        using var third = new ShopGame(folder.Path);
        Assert.True(TovoSave.TovoConfig.IsRemoveAds && ShopModels.GetData.IsUnlockAllSkin);
    }

    [Fact]
    public void A_gold_pack_paid_but_not_granted_is_granted_into_a_new_record_that_replaced_an_unreadable_one()
    {
        using var folder = new TempFolder();
        using (var first = new ShopGame(folder.Path)) { }
        var prefs = new PreferenceStore(folder.File("preferences.json"), new Log { WriteToConsole = false });
        // Granted into the old document, and the program stopped before the store heard of it; then the document broke.
        prefs.SetString(PurchaseGrants.GrantedKey, "Tgold");
        prefs.SetString(TovoSave.ConfigKey, "{\"GameData\":");
        prefs.Save();
        File.WriteAllText(folder.File(StoreLedger.FileName), $"[{GoldPending}]");

        using var second = new ShopGame(folder.Path);

        Assert.Equal(60000, second.Gold);
        Assert.True(Assert.Single(LedgerOnDisk(folder)).Completed);
    }

    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "a null transaction id", """{"TransactionId":null,"ProductId":"blockrun.gold_60000","Consumable":true,"Completed":false}""" },
        { "a null product id", """{"TransactionId":"Tx","ProductId":null,"Consumable":true,"Completed":false}""" },
        { "an unreadable kind", """{"TransactionId":"Tx","ProductId":"blockrun.gold_60000","Consumable":"maybe","Completed":false}""" },
        { "a number for an entry", "7" },
        { "a null entry", "null" },
        { "a purchase listed twice", GoldPending },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_bad_entry_of_the_store_account_costs_only_itself(string damage, string entry)
    {
        using var folder = new TempFolder();
        var ledger = folder.File(StoreLedger.FileName);
        var text = $"[{GoldPending},{entry},{NoAdsOwned}]";
        File.WriteAllText(ledger, text);

        using (var game = new ShopGame(folder.Path))
        {
            Assert.Equal(60000, game.Gold); // the pending purchase is delivered...
            Assert.True(TovoSave.TovoConfig.IsRemoveAds, damage); // ...and the owned one restored
        }
        Assert.Equal(new[] { "Tgold", "Tads" }, LedgerOnDisk(folder).Select(e => e.TransactionId));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, StoreLedger.FileName + ".unreadable-*"))));

        // The repair was written once: the next start finds a sound account and grants nothing again.
        using var again = new ShopGame(folder.Path);
        Assert.Equal(60000, again.Gold);
        Assert.Single(Directory.GetFiles(folder.Path, StoreLedger.FileName + ".unreadable-*"));
    }

    [Fact]
    public void A_purchase_in_a_run_that_saves_nothing_stays_open_and_is_granted_once_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var first = new ShopGame(folder.Path)) { }
        var saved = File.ReadAllText(folder.File("preferences.json"));

        using (var designer = new TestGame(loadSplash: false, dataPath: folder.Path))
        {
            Assert.Null(DesignerLevel.Start(designer.World, "1"));
            designer.Step(seconds: 0.5);
            designer.Load(Constants.MenuScene); // as the pause's MENU does
            var store = (DesktopStore)designer.World.Service<IStore>();
            designer.Click("SHOP");
            designer.RunUntil("the store is ready", () => store.IsInitialized);
            designer.Step(0.5);
            var gold = GameModels.GetData.Money;
            designer.Click(GoldOffer);
            designer.Click("BUY");
            designer.Step(0.5);
            Assert.Equal(gold + 60000, GameModels.GetData.Money); // granted while the run lasts
            Assert.False(Assert.Single(store.Ledger.Entries).Completed);
            designer.Click(GoldOffer); // and the store is not stuck on an open request
            designer.Click("BUY");
            designer.Step(0.5);
            Assert.Equal(gold + 120000, GameModels.GetData.Money);
        }
        Assert.Equal(saved, File.ReadAllText(folder.File("preferences.json")));
        Assert.All(LedgerOnDisk(folder), e => Assert.False(e.Completed));

        using (var next = new ShopGame(folder.Path))
        {
            Assert.Equal(120000, next.Gold);
        }
        Assert.All(LedgerOnDisk(folder), e => Assert.True(e.Completed));
        using var after = new ShopGame(folder.Path);
        Assert.Equal(120000, after.Gold);
    }

    [Fact]
    public void A_store_account_that_cannot_be_written_takes_no_payment_and_says_so()
    {
        using var folder = new TempFolder();
        var lines = new List<string>();
        using var shop = new ShopGame(folder.Path);
        shop.Game.World.Log.LineWritten += (_, l) => lines.Add(l);
        var gold = shop.Gold;
        // The account's temporary file is in the way: its writes fail as on a full disk.
        var blocker = folder.File(StoreLedger.FileName + ".tmp");
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        shop.OpenShop();

        shop.Buy(GoldOffer);

        shop.Game.AssertSees(PurchaseNotice.StoreError);
        Assert.Equal(gold, shop.Gold);
        Assert.Empty(shop.Store.Ledger.Entries);
        Assert.DoesNotContain(lines, l => l.Contains("delivers it again"));
        shop.Game.Click("Yes");
        shop.Game.Step(1.0);

        Directory.Delete(blocker, recursive: true);
        shop.Buy(GoldOffer); // the failed purchase left nothing open
        Assert.Equal(gold + 60000, shop.Gold);
        Assert.True(Assert.Single(LedgerOnDisk(folder)).Completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grant_that_could_not_be_saved_is_granted_once_whether_a_later_save_works_or_not(bool laterSaveWorks)
    {
        using var folder = new TempFolder();
        using (var first = new ShopGame(folder.Path)) { }
        var blocker = folder.File("preferences.json.tmp");
        using (var shop = new ShopGame(folder.Path))
        {
            Directory.CreateDirectory(Path.Combine(blocker, "inside")); // every preferences write fails from now on
            shop.OpenShop();
            shop.Buy(GoldOffer);
            CloseDamageNotices(shop.Game); // the "could not save" notice
            Assert.Equal(60000, shop.Gold);
            shop.Buy(GoldOffer); // not refused as "still open"
            Assert.Equal(120000, shop.Gold);
            Assert.All(LedgerOnDisk(folder), e => Assert.False(e.Completed));
            if (laterSaveWorks)
            {
                Directory.Delete(blocker, recursive: true);
                shop.Game.RunUntil("the preferences are written again", () => shop.Game.World.Prefs.WriteProblem == null, maxSeconds: 15);
            }
        }
        if (Directory.Exists(blocker)) Directory.Delete(blocker, recursive: true);

        using (var next = new ShopGame(folder.Path))
        {
            Assert.Equal(120000, next.Gold);
        }
        Assert.All(LedgerOnDisk(folder), e => Assert.True(e.Completed));
    }
}
