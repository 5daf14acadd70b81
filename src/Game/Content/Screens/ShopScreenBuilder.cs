/*
 * Lays out the shop popup and connects its offers to their slot components. Cell draws an offer's
 * background, title, note and price plate without knowing what is sold; Build then adds the
 * matching slot component to the returned object and gives it the price text. The first two offers
 * are single references on PopupShop, while the gold slots come from ShopModels.DataList and fill
 * two lists in step.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>The shop: three offers side by side (all skins, no ads, the gold pack) and a close button.</summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// Cells stand 470 apart, so a width of 420 leaves gaps of 50, and three of them span -680 to
    /// 680 on a panel reaching 750 each way.
    /// </summary>
    private static readonly Vector2 CellSize = new(420, 520);

    public static PopupShop Build(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupShop", parent, new Vector2(1500, 860), Vector2.Zero, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var shop = popup.GameObject.AddComponent<PopupShop>();
        shop.PopupBase = popup;
        ScreenLook.Header(panel, "SHOP", Palette.Gold, 1500);

        var (unlockAll, unlockPrice) = Cell(panel, "ShopSlotUnlockAll", "ALL SKINS", "EVERY SKIN OF THE SHOP", Palette.SkyDeep, -470);
        shop.ShopUnlockAll = unlockAll.AddComponent<ShopSlotUnlockAll>();
        shop.ShopUnlockAll.TxtPrice = unlockPrice;

        var (removeAds, removePrice) = Cell(panel, "ShopRemoveAds", "NO ADS", "NO MORE ADS, EVER", Palette.Danger, 0);
        shop.ShopRemoveAds = removeAds.AddComponent<ShopRemoveAds>();
        shop.ShopRemoveAds.TxtPrice = removePrice;

        // The layout has room for one entry, at x 470. A second would land at 940, beyond the
        // panel's edge, so a longer list needs a new layout.
        for (var i = 0; i < ShopModels.DataList.Count; i++)
        {
            var name = "ShopGoldSlot" + i.ToString(CultureInfo.InvariantCulture);
            var (cell, price) = Cell(panel, name, "", "GOLD", Palette.Ok, 470 + i * 470);
            var slot = cell.AddComponent<ShopGoldSlot>();
            slot.TxtPrice = price;
            // Cell made this title empty, and here it becomes the slot's value text. It is found
            // by name, so renaming "TxtTitle" in Cell breaks this line at run time; the ! marks
            // only quiet the compiler.
            slot.TxtValue = cell.Transform.Find("TxtTitle")!.GameObject.GetComponent<Text>()!;
            shop.GoldSlots.Add(slot);
            var shine = HudLook.Icon("GoldShine", cell.Transform, HudSprites.Coin, new Vector2(150, 150), new Vector2(0, 60));
            shine.GameObject.SetActive(false);
            // Added in the same pass as the slot, so effect i belongs to gold slot i.
            shop.GoldEffectList.Add(shine.GameObject);
        }

        EscapeButton.On(KitUiBuilder.Button("ButtonClose", panel, "CLOSE", Palette.Ok, new Vector2(320, 96), new Vector2(0, -340)))
            .OnClick.AddListener(shop.Hide);
        return shop;
    }

    private static (GameObject Cell, Text Price) Cell(Transform panel, string name, string title, string note, Color color, float x)
    {
        var image = UiFactory.Image(name, panel, CellSize, color, new Vector2(x, 20));
        image.Sprite = KitSprites.Button;
        image.OutlineWidth = 5;
        image.OutlineColor = Palette.TextDark;
        HudLook.Caption("TxtTitle", image.Transform, title, 64, Palette.TextLight, new Vector2(400, 90), new Vector2(0, 190)).RaycastTarget = false;
        // 26 keeps the longest note, "EVERY SKIN OF THE SHOP", inside its cell.
        HudLook.Caption("TxtNote", image.Transform, note, 26, Palette.TextLight, new Vector2(400, 60), new Vector2(0, -70)).RaycastTarget = false;
        var plate = UiFactory.Image("PricePlate", image.Transform, new Vector2(300, 90), Palette.Gold, new Vector2(0, -180));
        plate.Sprite = KitSprites.Button;
        // Plate, price and captions all let presses through, leaving the cell's own image to
        // receive them.
        plate.RaycastTarget = false;
        // Dark on the gold plate with no outline: a dark outline round dark letters runs them into one blot.
        var price = UiFactory.Text("TxtPrice", plate.Transform, "BUY", 48, Palette.TextDark, new Vector2(300, 90));
        price.RaycastTarget = false;
        return (image.GameObject, price);
    }
}
