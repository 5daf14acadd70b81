/*
 * Builds the daily reward popup from DailyRewardModels.DataList, one cell per entry, and adds the
 * cells to PopupDailyReward.Slots in list order. Cell gives each slot its background image, the
 * sprites for its states and two panels in the same place, the gold amount and the claimed tick. A
 * new cell looks locked and has empty day and gold texts, which are left for the slot to fill.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>The daily reward: the eight days of the gold calendar in two rows of four, and a close button.</summary>
public static class DailyRewardScreenBuilder
{
    /// <summary>
    /// With centres 280 apart, this leaves 40 between columns and 30 between rows; a larger cell
    /// needs a larger step in Build.
    /// </summary>
    private static readonly Vector2 CellSize = new(240, 250);

    public static PopupDailyReward Build(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupDailyReward", parent, new Vector2(1240, 900), new Vector2(0, 0), PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var daily = popup.GameObject.AddComponent<PopupDailyReward>();
        daily.PopupBase = popup;
        ScreenLook.Header(panel, "DAILY REWARD", Palette.Gold, 1240);

        for (var i = 0; i < DailyRewardModels.DataList.Count; i++)
        {
            // Index 6, day 7, lands at x = -420 + 2 * 280 = 140 in the lower row. The grid holds
            // eight: index 8 would wrap to x = -420, y = -110 and cover day 5.
            var x = -420 + (i % 4) * 280;
            var y = i < 4 ? 170 : -110;
            daily.Slots.Add(Cell(panel, i + 1, new Vector2(x, y)));
        }

        EscapeButton.On(KitUiBuilder.Button("ButtonClose", panel, "CLOSE", Palette.Ok, new Vector2(320, 96), new Vector2(0, -360)))
            .OnClick.AddListener(daily.Hide);
        return daily;
    }

    private static DailyRewardSlot Cell(Transform panel, int day, Vector2 position)
    {
        // The day, counted from 1, goes only into the object's name; the visible day text starts
        // empty.
        var image = UiFactory.Image("DailyRewardSlot" + day.ToString(CultureInfo.InvariantCulture), panel, CellSize, Color.White, position);
        image.Sprite = MenuPopupSprites.CellLock;
        var slot = image.GameObject.AddComponent<DailyRewardSlot>();
        slot.MainImage = image;
        slot.LockSprite = MenuPopupSprites.CellLock;
        slot.CurrentSprite = MenuPopupSprites.CellCurrent;
        slot.ClaimSprite = MenuPopupSprites.CellClaim;
        // Everything keeps inside the cell picture's dark frame (an eighth of it each side), one piece under another.
        slot.TxtDay = Caption("TxtDay", image.Transform, 40, Palette.TextLight, new Vector2(0, 69));

        var gold = UiFactory.Rect("GoldPanel", image.Transform, new Vector2(180, 190), Vector2.Zero);
        HudLook.Icon("Coin", gold.Transform, HudSprites.Coin, new Vector2(56, 56), new Vector2(0, 8));
        slot.TxtGold = Caption("TxtGold", gold.Transform, 34, Palette.Gold, new Vector2(0, -58));
        slot.GoldPanel = gold.GameObject;

        // The tick above the word, each clear of the other.
        var claim = UiFactory.Rect("ClaimPanel", image.Transform, new Vector2(180, 190), Vector2.Zero);
        HudLook.Icon("Check", claim.Transform, KitSprites.Check, new Vector2(60, 60), new Vector2(0, 6));
        Caption("TxtClaimed", claim.Transform, 32, Palette.TextLight, new Vector2(0, -60)).Value = "CLAIMED";
        // The tick lies over the gold panel, so it starts hidden and only the gold shows.
        claim.GameObject.SetActive(false);
        slot.ClaimPanel = claim.GameObject;
        return slot;
    }

    private static Text Caption(string name, Transform parent, float size, Color color, Vector2 position)
    {
        // The box is 10 higher than the font size, and 180 is the cell's 240 less an eighth on
        // each side; longer text shrinks to that width.
        var text = HudLook.Caption(name, parent, "", size, color, new Vector2(180, size + 10), position);
        text.BestFit = true;
        text.RaycastTarget = false;
        return text;
    }
}
