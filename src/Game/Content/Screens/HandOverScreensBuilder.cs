/*
 * Build makes the claim popup, then the portal popup, and stores each one's TryShow in the win
 * screen's delegates, so nothing opens during building and the win screen decides when to call
 * them. Each half starts from KitUiBuilder.Popup, adds its own component to the same root and
 * hangs its contents on the panel. The claim popup gets its slots from two model lists, player
 * skins first and monster skins after. The caller receives both popups.
 */
namespace TovoGame;

/// <summary>
/// Builds the two popups the win screen hands over to first: the skin claim (one preview per player skin and
/// per monster skin, the one found shown) and the ender portal with the gate, and wires them into the win screen's hand-over.
/// </summary>
public static class HandOverScreensBuilder
{
    public static (PopupSkinClaim Claim, PopupEnderPortal Portal) Build(Transform parent, PopupWin win, GameObject hud)
    {
        var claim = BuildClaim(parent);
        claim.HideList.Add(hud);
        var portal = BuildPortal(parent);
        // These are method references, called later through the win screen; plain assignment
        // replaces any handler set earlier.
        win.OpenSkinClaim = claim.TryShow;
        win.OpenEnderPortal = portal.TryShow;
        return (claim, portal);
    }

    private static PopupSkinClaim BuildClaim(Transform parent)
    {
        var size = new Vector2(900, 860);
        var popupBase = KitUiBuilder.Popup("PopupSkinClaim", parent, size, Vector2.Zero, PopupTweenType.Scale);
        var popup = popupBase.GameObject.AddComponent<PopupSkinClaim>();
        popup.PopupBase = popupBase;
        var panel = popupBase.PanelMain;
        ScreenLook.Header(panel, "NEW SKIN", Palette.Gold, 700);
        foreach (var skin in SkinModels.DataList)
        {
            var (view, figure) = MenuFigures.Character("SkinClaim" + skin.Id, panel, GameEnum.MonsterType.Steve, new Vector2(360, 470), new Vector2(0, 60));
            MenuFigures.WearPlayerSkin(figure, skin.Id);
            view.GameObject.AddComponent<SkinClaimSlot>().Id = skin.Id;
            // All previews share one spot, (0, 60), so each starts switched off; two active at
            // once would overlap.
            view.GameObject.SetActive(false);
            popup.Slots.Add(view.GameObject.GetComponent<SkinClaimSlot>()!);
        }
        foreach (var skin in SkinMonsterModels.DataList)
        {
            var (view, figure) = MenuFigures.Character("SkinClaimMonster" + skin.MonsterType, panel, skin.MonsterType, new Vector2(360, 470), new Vector2(0, 60));
            MenuFigures.WearMonsterSkin(figure, skin.MonsterType);
            // A monster slot's Id is its type cast to int and can equal a player skin's Id, so
            // Character is set to tell the two kinds apart.
            var slot = view.GameObject.AddComponent<SkinClaimSlot>();
            (slot.Id, slot.Character) = ((int)skin.MonsterType, GameEnum.SkinCharacterType.Monster);
            view.GameObject.SetActive(false);
            popup.Slots.Add(slot);
        }
        var (button, _) = MenuCells.Button("ButtonClaim", panel, "CLAIM", MenuCells.Watch, new Vector2(380, 110), new Vector2(0, -250), popup.OnClickClaim, HudSprites.Play);
        popup.ButtonClaim = button;
        // Takes exactly the claim button's size and place, so it starts hidden to leave the button
        // visible.
        popup.SelectedPanel = MenuCells.Mark("SelectedPanel", panel, "CLAIMED", Palette.Gold, new Vector2(380, 110), new Vector2(0, -250));
        popup.SelectedPanel.SetActive(false);
        // Its top edge is at -360 + 35 = -325, 20 below the claim button's bottom edge at -250 -
        // 55 = -305.
        var (noThanks, _) = MenuCells.Button("ButtonNoThanks", panel, "NO THANKS", Palette.PanelLight, new Vector2(300, 70), new Vector2(0, -360), popup.Hide);
        popup.ButtonNoThanks = noThanks;
        noThanks.SetActive(false);
        return popup;
    }

    private static PopupEnderPortal BuildPortal(Transform parent)
    {
        var size = new Vector2(900, 760);
        var popupBase = KitUiBuilder.Popup("PopupEnderPortal", parent, size, Vector2.Zero, PopupTweenType.Scale);
        var popup = popupBase.GameObject.AddComponent<PopupEnderPortal>();
        popup.PopupBase = popupBase;
        var panel = popupBase.PanelMain;
        ScreenLook.Header(panel, "ENDER EYE", Color.FromHex("#6B3FA0"), 700);
        var gate = EnderGateBuilder.Build(panel, new Vector2(0, 20), scale: 2f);
        // A child of the gate, so it moves with it and sits over its centre.
        var effect = UiFactory.Image("Effect", gate.Transform, new Vector2(70, 70), Color.FromHex("#B8FFE0").WithAlpha(0.8f), Vector2.Zero);
        effect.Sprite = KitSprites.Knob;
        effect.RaycastTarget = false;
        effect.GameObject.SetActive(false);
        popup.Effect = effect.GameObject;
        var (button, _) = MenuCells.Button("ButtonContinue", panel, "CONTINUE", Palette.Ok, new Vector2(340, 100), new Vector2(0, -280), popup.Hide);
        _ = button;
        return popup;
    }
}
