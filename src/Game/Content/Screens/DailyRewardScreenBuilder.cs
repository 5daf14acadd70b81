using System.Globalization;

namespace TovoGame;

/// <summary>The daily reward: the eight days of the gold calendar in two rows of four, and a close button.</summary>
public static class DailyRewardScreenBuilder
{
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
        var image = UiFactory.Image("DailyRewardSlot" + day.ToString(CultureInfo.InvariantCulture), panel, CellSize, Color.White, position);
        image.Sprite = MenuPopupSprites.CellLock;
        var slot = image.GameObject.AddComponent<DailyRewardSlot>();
        slot.MainImage = image;
        slot.LockSprite = MenuPopupSprites.CellLock;
        slot.CurrentSprite = MenuPopupSprites.CellCurrent;
        slot.ClaimSprite = MenuPopupSprites.CellClaim;
        slot.TxtDay = Caption("TxtDay", image.Transform, 52, Palette.TextLight, new Vector2(0, 80));

        var gold = UiFactory.Rect("GoldPanel", image.Transform, new Vector2(220, 120), new Vector2(0, -40));
        HudLook.Icon("Coin", gold.Transform, HudSprites.Coin, new Vector2(64, 64), new Vector2(0, 20));
        slot.TxtGold = Caption("TxtGold", gold.Transform, 40, Palette.Gold, new Vector2(0, -40));
        slot.GoldPanel = gold.GameObject;

        var claim = UiFactory.Rect("ClaimPanel", image.Transform, new Vector2(220, 120), new Vector2(0, -40));
        Caption("TxtClaimed", claim.Transform, 36, Palette.TextLight, Vector2.Zero).Value = "CLAIMED";
        claim.GameObject.SetActive(false);
        slot.ClaimPanel = claim.GameObject;
        return slot;
    }

    private static Text Caption(string name, Transform parent, float size, Color color, Vector2 position)
    {
        var text = HudLook.Caption(name, parent, "", size, color, new Vector2(220, 70), position);
        text.RaycastTarget = false;
        return text;
    }
}
