/*
 * Build nests a wide content strip inside a masked view and gives the strip to a ScrollView, which
 * the map popup keeps a reference to. Cell then places one slot per level on the strip, from level
 * 1 to Constants.MaxLevel, so a level's slot is at index level - 1 in map.Slots. The strip's width
 * and the cells' positions come from the same two constants and must stay in step.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>The level map: a strip of one cell per level that the pointer drags (or the wheel turns) sideways, and a close button.</summary>
public static class MapScreenBuilder
{
    private const float CellSize = 150;
    private const float CellStep = 180;

    public static PopupMap Build(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupMap", parent, new Vector2(1600, 640), new Vector2(0, 0), PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var map = popup.GameObject.AddComponent<PopupMap>();
        map.PopupBase = popup;
        ScreenLook.Header(panel, "LEVEL MAP", Palette.Grass, 1600);

        var view = UiFactory.Image("ScrollView", panel, new Vector2(1500, 260), Palette.PanelLight, new Vector2(0, 10));
        view.Sprite = KitSprites.Panel;
        view.GameObject.AddComponent<RectMask>();
        // One step per level plus one extra gap of 180 - 150 = 30, so the strip has the same
        // margin after the last cell as before the first.
        var width = Constants.MaxLevel * CellStep + (CellStep - CellSize);
        // Anchor and pivot are both at the left middle, so at position zero the strip begins at
        // the view's left edge, with level 1 in sight.
        var content = UiFactory.Rect("Content", view.Transform, new Vector2(width, 240), Vector2.Zero,
            anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.WheelStep = 2 * CellStep; // two levels a notch: the whole strip in about twenty
        map.Scroll = scroll;

        for (var level = 1; level <= Constants.MaxLevel; level++)
            map.Slots.Add(Cell(content.Transform, level));

        EscapeButton.On(KitUiBuilder.Button("ButtonClose", panel, "CLOSE", Palette.Ok, new Vector2(320, 96), new Vector2(0, -220)))
            .OnClick.AddListener(map.Hide);
        return map;
    }

    private static LevelSlot Cell(Transform content, int level)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        // The centre, measured from the strip's left edge: level 1 gives 30 + 0 + 75 = 105,
        // covering 30 to 180; level 2 gives 285.
        var x = (CellStep - CellSize) + (level - 1) * CellStep + CellSize / 2;
        var image = UiFactory.Image("LevelSlot" + number, content, new Vector2(CellSize, CellSize), Color.White,
            new Vector2(x, 0), anchor: new Vector2(0, 0.5f));
        // Every cell starts with the locked picture; the slot carries all three sprites to change
        // it later.
        image.Sprite = MenuPopupSprites.CellLock;
        var text = HudLook.Caption("TxtLevel", image.Transform, number, 64, Palette.TextLight, new Vector2(CellSize, CellSize));
        text.RaycastTarget = false;
        var slot = image.GameObject.AddComponent<LevelSlot>();
        slot.LevelImage = image;
        slot.TxtLevel = text;
        slot.CurrentSprite = MenuPopupSprites.CellCurrent;
        slot.LockSprite = MenuPopupSprites.CellLock;
        slot.PassSprite = MenuPopupSprites.CellPass;
        return slot;
    }
}
