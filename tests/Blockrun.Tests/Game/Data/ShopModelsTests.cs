/*
 * Pins the store's product keys and its one gold pack, and checks that UnlockAllSkin reaches the
 * saved record.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class ShopModelsTests
{
    [Fact]
    public void The_store_sells_three_products()
    {
        Assert.Equal("purchase.lumora.unlock_all_skin", ShopModels.UnlockAllSkinKey);
        Assert.Equal("purchase.lumora.remove_ads", ShopModels.RemoveAds);
        var pack = Assert.Single(ShopModels.DataList);
        Assert.Equal(("purchase.lumora.gold", 60000), (pack.InAppKey, pack.Value));
    }

    [Fact]
    public void UnlockAllSkin_records_the_purchase_and_saves()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        ShopModels.UnlockAllSkin();

        // Read parses the stored text again, so a flag changed only in memory would fail. The
        // single owner is the starting skin.
        Assert.True(SavedRecord.Read().ShopData.IsUnlockAllSkin);
        Assert.Single(SavedRecord.Read().SkinData.Owners); // the skins come from the caller's BuyAllSkin
    }
}
