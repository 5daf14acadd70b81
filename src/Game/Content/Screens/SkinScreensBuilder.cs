/*
 * Builds the two skin popups from one list. SkinModels.DataList is split by IsSpecial, so a skin
 * lands on exactly one screen, and each gets a cell whose slot component is added to the popup's
 * Slots. A cell's buttons and marks share one spot and are handed to the slot component, as only
 * one of them can sensibly show at a time. Clicks go straight to the slot's methods; no purchase
 * or equip logic lives here.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>Builds the skin screen (a grid of the ordinary skins) and the special-skin screen, each a popup of the menu.</summary>
public static class SkinScreensBuilder
{
    private static readonly Vector2 CellSize = new(306, 160);

    public static (PopupSkin Skin, PopupSpecialSkin Special) Build(Transform parent)
    {
        // Tuple items are evaluated left to right, so the skin popup is created under the parent
        // before the special one.
        return (BuildSkins(parent), BuildSpecial(parent));
    }

    private static PopupSkin BuildSkins(Transform parent)
    {
        // The panel ends above the bottom-centre banner ad, so the last row of cells stays pressable, and is
        // narrow enough for a 4:3 window.
        var size = new Vector2(1640, 880);
        var popupBase = KitUiBuilder.Popup("PopupSkin", parent, size, new Vector2(0, 40), PopupTweenType.Scale);
        var popup = popupBase.GameObject.AddComponent<PopupSkin>();
        popup.PopupBase = popupBase;
        var panel = popupBase.PanelMain;
        ScreenLook.Header(panel, "SKINS", Palette.SkyDeep, 900);
        MenuCells.Close(panel, size, popup.Hide);

        // Filtering keeps the order of DataList, so that order decides where a skin stands in the
        // grid.
        var skins = SkinModels.DataList.Where(c => !c.IsSpecial).ToList();
        for (var i = 0; i < skins.Count; i++)
        {
            // Five columns centred on zero, filled row by row with integer division: i = 7 gives
            // column 2 and row 1, so x 0 and y 170 - 168 = 2. The fourth row ends at -414, just
            // inside the panel's -440, so the grid holds at most 20 skins.
            var at = new Vector2((i % 5 - 2) * (CellSize.X + 12), 170 - i / 5 * (CellSize.Y + 8));
            // Passes the skin's Id, not i: i counts only the filtered skins and can differ from
            // the Id.
            popup.Slots.Add(SkinCell(panel, skins[i].Id, at));
        }
        return popup;
    }

    private static SkinSlot SkinCell(Transform panel, int id, Vector2 at)
    {
        var plate = MenuCells.Plate("SkinCell" + id, panel, CellSize, at);
        var cell = plate.GameObject.AddComponent<SkinSlot>();
        var (_, figure) = MenuFigures.Character("Preview", plate.Transform, GameEnum.MonsterType.Steve, new Vector2(110, 156), new Vector2(-95, 0));
        MenuFigures.WearPlayerSkin(figure, id);
        var t = plate.Transform;
        // The number shown is the Id plus one, so Id 0 reads "SKIN 1". It follows the Id rather
        // than the cell's place in the grid.
        HudLook.Caption("TxtName", t, "SKIN " + (id + 1).ToString(CultureInfo.InvariantCulture), 30, Palette.TextLight, new Vector2(170, 40), new Vector2(65, 45));
        // One size and position for the three buttons and the two marks below, which therefore lie
        // on top of one another.
        var buttonSize = new Vector2(170, 64);
        var buttonAt = new Vector2(65, -32);
        var (buy, gold) = MenuCells.Button("ButtonBuy" + id, t, "0", Palette.Ok, buttonSize, buttonAt, () => cell.OnClickBuy(), HudSprites.Coin);
        var (watch, watched) = MenuCells.Button("ButtonWatchAds" + id, t, "0/0", MenuCells.Watch, buttonSize, buttonAt, () => cell.OnClickWatchAds(), HudSprites.Play);
        // The caption is discarded because "EQUIP" stays fixed, whereas the price and the watch
        // count are given to the slot to be rewritten.
        var (equip, _) = MenuCells.Button("ButtonEquip" + id, t, "EQUIP", MenuCells.Equip, buttonSize, buttonAt, () => cell.OnClickEquip());
        cell.ButtonBuy = buy;
        cell.TxtGold = gold;
        cell.ButtonWatchAds = watch;
        cell.TxtWatchAds = watched;
        cell.ButtonEquip = equip;
        cell.EquipIcon = MenuCells.Mark("EquipIcon" + id, t, "EQUIPPED", Palette.Gold, buttonSize, buttonAt);
        cell.LockIcon = MenuCells.Lock(t, new Vector2(-40, 50));
        cell.PanelChallenge = MenuCells.Mark("PanelChallenge" + id, t, "CHALLENGE", Palette.Danger, buttonSize, buttonAt);
        // Hidden from the start, or it would cover the buttons that share its place.
        cell.PanelChallenge.SetActive(false);
        return cell;
    }

    private static PopupSpecialSkin BuildSpecial(Transform parent)
    {
        var size = new Vector2(1500, 640);
        var popupBase = KitUiBuilder.Popup("PopupSpecialSkin", parent, size, new Vector2(0, -20), PopupTweenType.Scale);
        var popup = popupBase.GameObject.AddComponent<PopupSpecialSkin>();
        popup.PopupBase = popupBase;
        var panel = popupBase.PanelMain;
        ScreenLook.Header(panel, "SPECIAL SKINS", Palette.Gold, 900);
        MenuCells.Close(panel, size, popup.Hide);

        var skins = SkinModels.DataList.Where(c => c.IsSpecial).ToList();
        // Centres the row for any count: three skins stand at -350, 0 and 350, two at -175 and
        // 175. The 2f matters, as integer division would push even counts off centre. Four cells
        // reach 690 of the panel's 750; a fifth would stick out.
        for (var i = 0; i < skins.Count; i++)
            popup.Slots.Add(SpecialCell(panel, skins[i], new Vector2((i - (skins.Count - 1) / 2f) * 350, -60)));
        return popup;
    }

    /// <summary>
    /// Takes the whole config, not just the Id as SkinCell does, because the cell also prints the
    /// required level.
    /// </summary>
    private static SpecialSkinSlot SpecialCell(Transform panel, SkinConfig skin, Vector2 at)
    {
        var id = skin.Id;
        var size = new Vector2(330, 420);
        var plate = MenuCells.Plate("SpecialCell" + id, panel, size, at);
        var cell = plate.GameObject.AddComponent<SpecialSkinSlot>();
        var (_, figure) = MenuFigures.Character("Preview", plate.Transform, GameEnum.MonsterType.Steve, new Vector2(220, 280), new Vector2(0, 50));
        MenuFigures.WearPlayerSkin(figure, id);
        var t = plate.Transform;
        var buttonSize = new Vector2(240, 76);
        // Shared by both buttons and both marks, as in SkinCell; there is no buy button here.
        var buttonAt = new Vector2(0, -155);
        var (watch, watched) = MenuCells.Button("ButtonWatchAds" + id, t, "0/0", MenuCells.Watch, buttonSize, buttonAt, () => cell.OnClickWatchAds(), HudSprites.Play);
        var (equip, _) = MenuCells.Button("ButtonEquip" + id, t, "EQUIP", MenuCells.Equip, buttonSize, buttonAt, () => cell.OnClickEquip());
        cell.ButtonWatchAds = watch;
        cell.TxtNumberAds = watched;
        cell.ButtonEquip = equip;
        cell.SelectedPanel = MenuCells.Mark("SelectedPanel" + id, t, "EQUIPPED", Palette.Gold, buttonSize, buttonAt);
        // Read once while building, so the mark's text does not follow a later change of
        // RequireLevel.
        var level = skin.RequireLevel.ToString(CultureInfo.InvariantCulture);
        cell.RequirePanel = MenuCells.Mark("RequirePanel" + id, t, "LEVEL " + level, Palette.Danger, buttonSize, buttonAt);
        return cell;
    }
}
