/*
 * Builds the challenges popup and hands its pieces to the components that run it. Build makes a
 * content panel with a row for each challenge and a lock panel, and stores both on
 * PopupChallenges; both leave here switched off. Row makes what the slots have in common and
 * returns the slot, then Build adds the progress texts in which they differ. The content has to
 * stay off until those fields are set, because a slot refreshes when it is switched on and would
 * meet texts that are still null.
 */
namespace TovoGame;

/// <summary>
/// The challenges: three rows, each with its description, progress and claim, and the lock notice shown
/// instead until the challenges open; a close button.
/// </summary>
public static class ChallengeScreenBuilder
{
    private const float RowWidth = 1400;

    public static PopupChallenges Build(Transform parent)
    {
        // Lifted, and its CLOSE with it, so CLOSE ends above the bottom-centre banner ad.
        var popup = KitUiBuilder.Popup("PopupChallenges", parent, new Vector2(1500, 940), new Vector2(0, 40), PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var challenges = popup.GameObject.AddComponent<PopupChallenges>();
        challenges.PopupBase = popup;
        ScreenLook.Header(panel, "CHALLENGES", Palette.Danger, 1500);

        var content = UiFactory.Rect("PanelContent", panel, new Vector2(RowWidth, 660), new Vector2(0, -10));
        // Off while the cells are put together: a cell refreshes when it is switched on.
        content.GameObject.SetActive(false);
        challenges.PanelContent = content.GameObject;
        // Rows are 200 high and 220 apart, so 20 stays free between them; together they reach from
        // 320 to -320, just inside the content's 660. Another row needs a taller content or a
        // tighter step.
        var one = Row<ChallengeOneSlot>(content.Transform, "ChallengeOneSlot", 220);
        one.TxtTimer = Progress(one.Transform, "TxtTimer", new Vector2(260, -45));
        one.TxtLevel = Progress(one.Transform, "TxtLevel", new Vector2(440, -45));
        var two = Row<ChallengeTwoSlot>(content.Transform, "ChallengeTwoSlot", 0);
        two.TxtChest = Progress(two.Transform, "TxtChest", new Vector2(440, -45));
        var three = Row<ChallengeThreeSlot>(content.Transform, "ChallengeThreeSlot", -220);
        three.TxtLevel = Progress(three.Transform, "TxtLevel", new Vector2(440, -45));

        var require = UiFactory.Rect("PanelRequire", panel, new Vector2(RowWidth, 400), new Vector2(0, 0));
        require.GameObject.SetActive(false);
        challenges.PanelRequire = require.GameObject;
        challenges.TxtRequire = HudLook.Caption("TxtRequire", require.Transform, "", 56, Palette.TextLight, new Vector2(1300, 200));
        challenges.TxtRequire.RaycastTarget = false;

        // The button is 90 high at -395, so it ends at -440, 30 above the panel's lower edge at
        // -470.
        EscapeButton.On(KitUiBuilder.Button("ButtonClose", panel, "CLOSE", Palette.Ok, new Vector2(320, 90), new Vector2(0, -395)))
            .OnClick.AddListener(challenges.Hide);
        return challenges;
    }

    /// <summary>
    /// Fills only the fields every slot type inherits from ChallengeSlot; the caller must set the
    /// texts that belong to T itself.
    /// </summary>
    private static T Row<T>(Transform content, string name, float y) where T : ChallengeSlot, new()
    {
        var row = UiFactory.Image(name, content, new Vector2(RowWidth, 200), Palette.PanelLight, new Vector2(0, y));
        row.Sprite = KitSprites.Panel;
        row.RaycastTarget = false;
        var slot = row.GameObject.AddComponent<T>();
        // Two lines at most over the claim button, with room between; a longer text shrinks.
        slot.TxtDescription = Label(row.Transform, "TxtDescription", "", 40, Palette.TextLight, new Vector2(820, 100), new Vector2(-250, 45));
        slot.TxtDescription.Alignment = TextAnchor.MiddleLeft;
        slot.TxtDescription.WordWrap = true;
        slot.TxtDescription.BestFit = true;

        // The progress tag, the claim button and the claimed tag share the row's lower left corner
        // and all stay switched on here. The slot gets each as a GameObject so that it can show
        // one at a time.
        var description = UiFactory.Rect("Description", row.Transform, new Vector2(300, 120), new Vector2(-500, -55));
        Label(description.Transform, "TxtProgress", "IN PROGRESS", 34, Palette.Gold, new Vector2(300, 60), Vector2.Zero);
        slot.Description = description.GameObject;

        var claim = KitUiBuilder.Button("ButtonClaim", row.Transform, "CLAIM", Palette.Ok, new Vector2(240, 86), new Vector2(-520, -55));
        var video = HudLook.Icon("Video", claim.Transform, EndScreenSprites.Video, new Vector2(44, 44), new Vector2(-88, 0));
        video.RaycastTarget = false;
        // The caption takes the part of the button right of the video mark.
        var caption = claim.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Rect!;
        // The mark covers -110 to -66; a caption 170 wide centred at 30 covers -55 to 115, inside
        // the button's right edge at 120.
        caption.SizeDelta = new Vector2(170, 86);
        caption.AnchoredPosition = new Vector2(30, 0);
        claim.OnClick.AddListener(slot.OnClickClaim);
        slot.ButtonClaim = claim.GameObject;

        var claimed = UiFactory.Rect("ClaimPanel", row.Transform, new Vector2(300, 100), new Vector2(-500, -50));
        Label(claimed.Transform, "TxtClaimed", "CLAIMED", 44, Palette.Ok, new Vector2(300, 90), Vector2.Zero);
        slot.ClaimPanel = claimed.GameObject;
        return slot;
    }

    private static Text Progress(Transform row, string name, Vector2 position) =>
        Label(row, name, "", 48, Palette.TextLight, new Vector2(200, 80), position);

    private static Text Label(Transform parent, string name, string value, float size, Color color, Vector2 box, Vector2 position)
    {
        var text = HudLook.Caption(name, parent, value, size, color, box, position);
        // Labels let the pointer through, so one that overlaps a button cannot swallow its click.
        text.RaycastTarget = false;
        return text;
    }
}
