/*
 * Builds the pet popup by stacking one cell per entry of AnimalModels.DataList in the same place,
 * with arrows on either side to move between them. Build creates the PopupAnimal first, since the
 * cells go into its list and the close and arrow buttons call its methods. Cell makes the plate,
 * preview, name and buttons, and hands the parts whose state can change to an AnimalSlot. Cells
 * start hidden, so nothing of a pet shows until one is activated.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>Builds the pet screen: one pet cell at a time with previous and next arrows.</summary>
public static class PetScreenBuilder
{
    public static PopupAnimal Build(Transform parent)
    {
        var size = new Vector2(900, 820);
        var popupBase = KitUiBuilder.Popup("PopupAnimal", parent, size, new Vector2(0, -20), PopupTweenType.Scale);
        var popup = popupBase.GameObject.AddComponent<PopupAnimal>();
        popup.PopupBase = popupBase;
        var panel = popupBase.PanelMain;
        ScreenLook.Header(panel, "PETS", Palette.Grass, 700);
        MenuCells.Close(panel, size, popup.Hide);
        // AnimalList keeps the order of DataList, so a position in one matches the same position
        // in the other. It is not the pet's id unless the data is numbered that way.
        foreach (var pet in AnimalModels.DataList) popup.AnimalList.Add(Cell(panel, pet.Id));
        Arrow(panel, "ButtonPrev", "<", new Vector2(-360, -20), popup.OnClickPrev);
        Arrow(panel, "ButtonNext", ">", new Vector2(360, -20), popup.OnClickNext);
        return popup;
    }

    private static AnimalSlot Cell(Transform panel, int id)
    {
        var plate = MenuCells.Plate("AnimalCell" + id, panel, new Vector2(560, 620), new Vector2(0, -50));
        var cell = plate.GameObject.AddComponent<AnimalSlot>();
        cell.Id = id;
        var t = plate.Transform;
        MenuFigures.Pet("Preview", t, id, new Vector2(460, 380), new Vector2(0, 70));
        // Ids are shown one higher, so id 0 reads "PET 1".
        HudLook.Caption("TxtName", t, "PET " + (id + 1).ToString(CultureInfo.InvariantCulture), 48, Palette.TextLight, new Vector2(400, 60), new Vector2(0, -160));
        var buttonSize = new Vector2(300, 90);
        var at = new Vector2(0, -245);
        // The three buttons and the mark below share one size and position, so they overlap unless
        // at most one is shown at a time.
        var (buy, coin) = MenuCells.Button("ButtonBuy" + id, t, "0", Palette.Ok, buttonSize, at, () => cell.OnClickBuy(), HudSprites.Coin);
        var (claim, _) = MenuCells.Button("ButtonClaim" + id, t, "FREE", MenuCells.Watch, buttonSize, at, () => cell.OnClickWatchAds(), HudSprites.Play);
        var (equip, _) = MenuCells.Button("ButtonEquip" + id, t, "TAKE ALONG", MenuCells.Equip, buttonSize, at, () => cell.OnClickEquip());
        cell.ButtonBuy = buy;
        cell.TxtCoin = coin;
        cell.ButtonClaim = claim;
        cell.ButtonEquip = equip;
        cell.PanelEquip = MenuCells.Mark("PanelEquip" + id, t, "WITH YOU", Palette.Gold, buttonSize, at);
        // Cells lie exactly on top of each other, so showing one means hiding the one shown
        // before.
        plate.GameObject.SetActive(false);
        return cell;
    }

    private static void Arrow(Transform panel, string name, string caption, Vector2 at, Action onClick)
    {
        var button = KitUiBuilder.Button(name, panel, caption, Palette.SkyDeep, new Vector2(110, 130), at);
        button.OnClick.AddListener(onClick);
    }
}
