/*
 * Drives real-money purchases through a whole game run on a temporary folder, then checks gold,
 * flags and the store's ledger. Most restarts are made by disposing one game and building another
 * on the same folder, so the second start can know only what reached the disk. The ledger file and
 * the save are separate records, and several tests put them out of step by hand: between two runs,
 * before the first start, or in memory before a restore. Each grant must then happen once, and a
 * purchase must end up marked as completed in the ledger.
 */
using System.Text.Json;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Shop;

public class StoreLedgerRestartTests
{
    [Fact]
    public void A_purchase_paid_but_not_granted_before_the_program_stopped_is_granted_once_on_the_next_start()
    {
        using var folder = new TempFolder();
        int gold;
        // The pending outcome is set while the game is being built, before the shop is opened, so
        // the purchase is entered in the ledger but brings no gold in this run.
        using (var first = new ShopGame(folder.Path, s => s.Products[0].Outcome = StoreOutcome.Pending))
        {
            gold = first.Gold;
            first.OpenShop();
            first.Buy("60000");
            first.Game.AssertSees("Payment pending. The store delivers this purchase when the game next starts.");
            Assert.Equal(gold, first.Gold);
            Assert.False(Assert.Single(first.Store.Ledger.Entries).Completed);
        } // the program stops with the purchase paid and not granted

        using (var second = new ShopGame(folder.Path))
        {
            Assert.Equal(gold + 60000, second.Gold); // delivered with no screen open and no request
            Assert.True(Assert.Single(second.Store.Ledger.Entries).Completed);
        }
        // By now the entry is completed, so a third start must leave the gold alone. A second
        // grant would show as gold + 120000.
        using var third = new ShopGame(folder.Path);
        Assert.Equal(gold + 60000, third.Gold);
    }

    [Fact]
    public void A_purchase_granted_and_saved_but_not_yet_completed_with_the_store_is_not_granted_again()
    {
        using var folder = new TempFolder();
        int gold;
        using (var first = new ShopGame(folder.Path))
        {
            first.OpenShop();
            first.Buy("60000");
            // Read after the purchase, so this figure already holds the 60000. Equality after the
            // restart therefore means that nothing was added again.
            gold = first.Gold;
        }
        // As if the program stopped between the saved grant and the store's completion.
        var ledger = folder.File(StoreLedger.FileName);
        // The first game is disposed before its ledger is edited, and the saved gold stays as that
        // game left it. Only the completion flag is turned back.
        var entries = JsonSerializer.Deserialize<List<StoreLedgerEntry>>(File.ReadAllText(ledger))!;
        entries[0].Completed = false;
        File.WriteAllText(ledger, JsonSerializer.Serialize(entries));

        using var second = new ShopGame(folder.Path);
        Assert.Equal(gold, second.Gold);
        // The second start must still finish the open entry with the store, even though it pays
        // out nothing for it.
        Assert.True(Assert.Single(second.Store.Ledger.Entries).Completed);
    }

    [Fact]
    public void Non_consumables_come_back_on_a_new_save_and_gold_does_not()
    {
        using var folder = new TempFolder();
        using (var first = new ShopGame(folder.Path))
        {
            first.OpenShop();
            first.BuyNoAdsAndGoOn();
            first.Buy("60000");
        }
        // A new install of the save: every file but the store's account and the service settings goes.
        foreach (var file in Directory.GetFiles(folder.Path))
            if (Path.GetFileName(file) is not (StoreLedger.FileName or ServiceSettings.FileName)) File.Delete(file);

        using var second = new ShopGame(folder.Path);
        Assert.True(TovoSave.TovoConfig.IsRemoveAds);
        // A bound is enough here: a repeated grant of 60000 would bring the balance to at least
        // 60000, whatever the new save starts with.
        Assert.True(GameModels.GetData.Money < 60000);
        second.OpenShop();
        Assert.False(second.Game.Sees("NO ADS"));
        // Bought once: the store does not sell it again.
        var codes = new List<int>();
        // With the flag cleared, the refusal has to come from the store's own record of the
        // purchase and not from the save.
        TovoSave.TovoConfig.IsRemoveAds = false;
        InAppManager.Instance.Purchase(ShopModels.RemoveAds, codes.Add);
        second.Game.Step(0.5);
        Assert.Equal(new[] { 1 }, codes);
        second.Game.AssertSees(PurchaseNotice.Owned);
    }

    [Fact]
    public void An_unreadable_ledger_is_kept_aside_and_the_store_starts_empty()
    {
        using var folder = new TempFolder();
        // The damaged text is in place before the game is built, because the ledger is read during
        // the start.
        File.WriteAllText(folder.File(StoreLedger.FileName), "{ not json");
        using var shop = new ShopGame(folder.Path);
        Assert.Empty(shop.Store.Ledger.Entries);
        Assert.Single(Directory.GetFiles(folder.Path, StoreLedger.FileName + ".unreadable-*"));
    }

    /// <summary>
    /// The first two names are handed to DamagedFile.Make and the third is matched by its text in
    /// the test, so a new kind has to be known to one of those two places.
    /// </summary>
    public static TheoryData<string> NotAFile => new() { "named pipe", "link to /dev/zero", "larger than the limit" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void A_ledger_that_is_no_file_or_too_large_is_moved_aside_and_the_store_still_sells(string kind)
    {
        // Where these kinds can't be made, all three cases end here and pass without checking
        // anything, the oversized file included.
        if (!DamagedFile.CanMakeUnixKinds) return;
        using var folder = new TempFolder();
        var path = folder.File(StoreLedger.FileName);
        // One byte over the limit is the smallest size that has to be refused.
        if (kind == "larger than the limit") DamagedFile.WriteOversized(path, StoreLedger.MaxFileBytes + 1);
        else DamagedFile.Make(kind, path);

        using var shop = new ShopGame(folder.Path); // a pipe held the start, /dev/zero filled the memory

        Assert.Empty(shop.Store.Ledger.Entries);
        // What was moved aside may be a pipe or a link, so file system entries are listed. Exactly
        // one must carry the suffix, whose ending varies.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, StoreLedger.FileName + ".unreadable-*"));
        shop.Game.World.FindFirst<SaveProblemNotice>()!.Panel.SetActive(false); // told of, and closed
        shop.OpenShop();
        shop.Buy("60000");
        // The exact figure shows that this fresh save began with no gold and that the purchase was
        // granted once.
        Assert.Equal(60000, shop.Gold);
        Assert.True(Assert.Single(shop.Store.Ledger.Entries).Completed);
    }

    [Fact]
    public void A_restore_gives_back_the_non_consumables_the_ledger_holds_and_no_gold()
    {
        using var folder = new TempFolder();
        using var shop = new ShopGame(folder.Path);
        shop.OpenShop();
        shop.BuyNoAdsAndGoOn();
        shop.Buy("60000");
        var gold = shop.Gold;
        // The save lost both grants; the store's account still holds them.
        TovoSave.TovoConfig.IsRemoveAds = false;
        Prefs.SetString(PurchaseGrants.GrantedKey, "");
        var lines = new List<string>();
        // Listening starts after the purchases, so the collected lines belong to the restore.
        shop.Game.World.Log.LineWritten += (_, line) => lines.Add(line);

        InAppManager.Instance.RestorePurchases();
        shop.Game.Step(2);

        Assert.True(TovoSave.TovoConfig.IsRemoveAds);
        // The ledger holds the gold purchase as well, so an unchanged balance shows that the
        // restore passed over it.
        Assert.Equal(gold, shop.Gold);
        Assert.True(InAppManager.Instance.IsRestore);
        Assert.Contains("RestorePurchases started ...", lines);
        Assert.Contains("RestorePurchases continuing: True. If no further messages, no purchases available to restore.", lines);

        InAppManager.Instance.RestorePurchases(); // asked again: granted already, nothing twice
        shop.Game.Step(2);
        Assert.Equal(gold, shop.Gold);
    }

    [Fact]
    public void A_restore_before_the_store_has_started_only_says_so()
    {
        using var folder = new TempFolder();
        // The splash scene is held back so that the store can be told to fail before loading that
        // scene starts it.
        using var game = new TestGame(loadSplash: false, dataPath: folder.Path);
        game.World.Service<ServiceSettings>().Store.InitializeFails = true;
        game.Load(Constants.SplashScene);
        game.Step(seconds: 1);
        var lines = new List<string>();
        game.World.Log.LineWritten += (_, line) => lines.Add(line);
        InAppManager.Instance.RestorePurchases();
        game.Step(2);
        // Filtering by prefix ignores unrelated log lines, while the exact list still rules out a
        // "started" or "continuing" line after the failure.
        Assert.Equal(new[] { "RestorePurchases FAIL. Not initialized." }, lines.Where(l => l.StartsWith("RestorePurchases")));
        Assert.False(InAppManager.Instance.IsRestore);
    }
}
