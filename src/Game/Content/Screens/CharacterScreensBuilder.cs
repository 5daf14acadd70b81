/*
 * Builds two menu popups that show characters in a grid of cells: monster skins to buy or wear,
 * and the character to play. Build makes both under one parent, and each popup gets its cells
 * through its Slots list in the order of its source, SkinMonsterModels.DataList or ChoiceOrder. A
 * cell is a plate with a slot component, a preview figure and buttons whose clicks go to that
 * slot. Buttons for different states lie on the same spot, so the slot has to show the one that
 * applies. NameOf gives both screens the same spelling.
 */
namespace TovoGame;

/// <summary>Builds the monster-skin screen and the character choice, popups of the menu with a preview per cell.</summary>
public static class CharacterScreensBuilder
{
    /// <summary>The characters in the order the choice lists them: the human first.</summary>
    public static readonly IReadOnlyList<GameEnum.MonsterType> ChoiceOrder = new[]
    {
        GameEnum.MonsterType.Steve, GameEnum.MonsterType.Creeper, GameEnum.MonsterType.Zombie, GameEnum.MonsterType.Skeleton,
        GameEnum.MonsterType.Elderman, GameEnum.MonsterType.ZombiePig, GameEnum.MonsterType.Wither, GameEnum.MonsterType.Ghost,
        GameEnum.MonsterType.Slime,
    };

    /// <summary>
    /// The tuple is evaluated left to right, so the skins popup is the earlier child of the parent
    /// and the choice comes after it.
    /// </summary>
    public static (PopupSkinMonster Skins, PopupChooseCharacter Choice) Build(Transform parent) =>
        (BuildMonsterSkins(parent), BuildChoice(parent));

    /// <summary>A character's name as the screens write it.</summary>
    public static string NameOf(GameEnum.MonsterType type) => type switch
    {
        GameEnum.MonsterType.ZombiePig => "ZOMBIE PIG",
        GameEnum.MonsterType.Elderman => "ENDERMAN",
        _ => type.ToString().ToUpperInvariant(),
    };

    private static PopupSkinMonster BuildMonsterSkins(Transform parent)
    {
        var size = new Vector2(1560, 900);
        var popupBase = KitUiBuilder.Popup("PopupSkinMonster", parent, size, new Vector2(0, -20), PopupTweenType.Scale);
        var popup = popupBase.GameObject.AddComponent<PopupSkinMonster>();
        popup.PopupBase = popupBase;
        var panel = popupBase.PanelMain;
        ScreenLook.Header(panel, "MONSTER SKINS", Palette.Ok, 900);
        MenuCells.Close(panel, size, popup.Hide);
        var skins = SkinMonsterModels.DataList;
        // Three columns, filled row by row; the integer division i / 3 gives the row. Index 4
        // lands at x = 0, y = 150 - 340 = -190. Cells of 470 by 320 keep 20 between them both
        // ways. Two rows fit: a seventh skin would be centred at y = -530, below the panel's edge
        // at -450.
        for (var i = 0; i < skins.Count; i++)
            popup.Slots.Add(MonsterSkinCell(panel, skins[i].MonsterType, new Vector2((i % 3 - 1) * 490, 150 - i / 3 * 340)));
        return popup;
    }

    private static SkinMonsterSlot MonsterSkinCell(Transform panel, GameEnum.MonsterType type, Vector2 at)
    {
        var plate = MenuCells.Plate("MonsterSkinCell" + type, panel, new Vector2(470, 320), at);
        var cell = plate.GameObject.AddComponent<SkinMonsterSlot>();
        // The figure takes the left side, from -225 to -25; the buttons start at -20, so a wider
        // preview would run under them.
        var (_, figure) = MenuFigures.Character("Preview", plate.Transform, type, new Vector2(200, 300), new Vector2(-125, 0));
        MenuFigures.WearMonsterSkin(figure, type);
        var t = plate.Transform;
        HudLook.Caption("TxtName", t, NameOf(type), 34, Palette.TextLight, new Vector2(250, 50), new Vector2(95, 100));
        var buttonSize = new Vector2(230, 76);
        var buttonAt = new Vector2(95, -80);
        // Four buttons with the same size and place, one for each state of the skin. The captions
        // "0" and "0/0" only hold the place; their texts go to the slot below, which can write the
        // real numbers. The slot is added before the buttons because their handlers capture it.
        var (buy, gold) = MenuCells.Button("ButtonBuy" + type, t, "0", Palette.Ok, buttonSize, buttonAt, () => cell.OnClickBuy(), HudSprites.Coin);
        var (watch, watched) = MenuCells.Button("ButtonWatchAds" + type, t, "0/0", MenuCells.Watch, buttonSize, buttonAt, () => cell.OnClickWatchAds(), HudSprites.Play);
        var (equip, _) = MenuCells.Button("ButtonEquip" + type, t, "WEAR", MenuCells.Equip, buttonSize, buttonAt, () => cell.OnClickEquip());
        var (remove, _) = MenuCells.Button("ButtonRemove" + type, t, "TAKE OFF", Palette.Danger, buttonSize, buttonAt, () => cell.OnClickUnEquip());
        cell.ButtonBuy = buy;
        cell.TxtGold = gold;
        cell.ButtonWatchAds = watch;
        cell.TxtWatchAds = watched;
        cell.ButtonEquip = equip;
        cell.ButtonRemove = remove;
        cell.LockIcon = MenuCells.Lock(t, new Vector2(95, 20));
        return cell;
    }

    private static PopupChooseCharacter BuildChoice(Transform parent)
    {
        // Narrow enough for a 4:3 window, its cross included.
        var size = new Vector2(1640, 900);
        var popupBase = KitUiBuilder.Popup("PopupChooseCharacter", parent, size, new Vector2(0, -20), PopupTweenType.Scale);
        var popup = popupBase.GameObject.AddComponent<PopupChooseCharacter>();
        popup.PopupBase = popupBase;
        var panel = popupBase.PanelMain;
        ScreenLook.Header(panel, "CHOOSE CHARACTER", Palette.SkyDeep, 1000);
        MenuCells.Close(panel, size, popup.Hide);
        for (var i = 0; i < ChoiceOrder.Count; i++)
        {
            // Five columns 325 apart around the centre, then a second row 350 lower. Index 4 lands
            // at x = 650, y = 140; its cell ends at 805, inside the panel's edge at 820.
            var at = new Vector2((i % 5 - 2) * 325, 140 - i / 5 * 350);
            // Half a step to the right centres a second row of four: index 5 moves from -650 to
            // -487.5 and index 8 ends at 487.5. This holds only for nine characters; a tenth would
            // be centred at 812.5 and stick out of the panel. Dividing by 2f keeps the half that
            // integer division would drop.
            if (i >= 5) at.X += 325 / 2f;
            popup.Slots.Add(CharacterCell(panel, ChoiceOrder[i], at));
        }
        return popup;
    }

    private static CharacterSlot CharacterCell(Transform panel, GameEnum.MonsterType type, Vector2 at)
    {
        var plate = MenuCells.Plate("CharacterCell" + type, panel, new Vector2(310, 330), at);
        var cell = plate.GameObject.AddComponent<CharacterSlot>();
        cell.Type = type;
        MenuFigures.Character("Preview", plate.Transform, type, new Vector2(200, 210), new Vector2(0, 40));
        var t = plate.Transform;
        HudLook.Caption("TxtName", t, NameOf(type), 32, Palette.TextLight, new Vector2(290, 44), new Vector2(0, -68));
        // Inside the cell, with room between it and the name.
        var buttonSize = new Vector2(230, 64);
        // The name's box ends at -90 and the button covers -94 to -158, just above the cell's
        // lower edge at -165.
        var (choose, _) = MenuCells.Button("ButtonChoose" + type, t, "CHOOSE", Palette.Ok, buttonSize, new Vector2(0, -126), () => cell.OnClickChoose());
        cell.ButtonChoose = choose;
        // Covers exactly the place of the choose button, so the slot must hide one when it shows
        // the other.
        cell.SelectedPanel = MenuCells.Mark("SelectedPanel" + type, t, "CHOSEN", Palette.Gold, buttonSize, new Vector2(0, -126));
        return cell;
    }
}
