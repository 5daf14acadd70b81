/*
 * Build makes the popup frame, fills the panel with Rows rows from top to bottom, and adds the
 * closing button. Row draws one plate with two captions and returns the slot that holds them;
 * Build adds the slots in order, so index 0 of board.Slots is the top row.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>The leaderboard: one row per character, best first, and a close button.</summary>
public static class LeaderboardScreenBuilder
{
    private const int Rows = Constants.NumberMonster;

    public static PopupLeaderboard Build(Transform parent)
    {
        // Lifted, and its CLOSE with it, so CLOSE ends above the bottom-centre banner ad.
        var popup = KitUiBuilder.Popup("PopupLeaderboard", parent, new Vector2(900, 960), new Vector2(0, 20), PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var board = popup.GameObject.AddComponent<PopupLeaderboard>();
        board.PopupBase = popup;
        ScreenLook.Header(panel, "LEADERBOARD", Palette.SkyDeep, 900);

        for (var i = 0; i < Rows; i++) board.Slots.Add(Row(panel, i));

        EscapeButton.On(KitUiBuilder.Button("ButtonClose", panel, "CLOSE", Palette.Ok, new Vector2(320, 90), new Vector2(0, -375)))
            .OnClick.AddListener(board.Hide);
        return board;
    }

    private static LeaderSlot Row(Transform panel, int index)
    {
        var rank = (index + 1).ToString(CultureInfo.InvariantCulture);
        // Rows are 72 high at a step of 82, leaving gaps of 10: index 0 is centred at 290, index 1
        // at 208. An eighth row would end at 290 - 574 - 36 = -320, just above CLOSE's top edge at
        // -330; a ninth would run into the button.
        var row = UiFactory.Image("LeaderSlot" + rank, panel, new Vector2(780, 72), Palette.PanelLight, new Vector2(0, 290 - index * 82));
        row.Sprite = KitSprites.Panel;
        row.RaycastTarget = false;
        var slot = row.GameObject.AddComponent<LeaderSlot>();
        slot.TxtName = HudLook.Caption("TxtName", row.Transform, "#" + rank, 40, Palette.TextLight, new Vector2(300, 70),
            new Vector2(-220, 0), alignment: TextAnchor.MiddleLeft);
        slot.TxtPoint = HudLook.Caption("TxtPoint", row.Transform, "-", 40, Palette.Gold, new Vector2(360, 70),
            new Vector2(180, 0), alignment: TextAnchor.MiddleRight);
        return slot;
    }
}
