/*
 * Builds the tutorial canvas in code and wires its panels to the components that show them. Build
 * makes the canvas and passes its root to one method per kind of hint; each adds its controlling
 * component to that root and hands it the panels, which start inactive. The components therefore
 * stay on an active object while their panels are hidden. Lists of panels are filled in the order
 * they are to be indexed, so the order of the Add calls matters.
 */
namespace TovoGame;

/// <summary>
/// The game scene's hints, on a canvas of their own over the HUD and under the end screens, all hidden until a
/// level asks: the level-1 panel, the first-play hint over the move stick, the trigger messages, and the
/// objective panels of the fight and elder-dragon levels.
/// </summary>
public static class TutorialScreensBuilder
{
    /// <summary>The trigger messages in the order of a trigger's Id.</summary>
    public static readonly IReadOnlyList<string> Messages = new[]
    {
        "JUMP OVER THE GAPS!",
        "WATCH OUT FOR THE SPIKES!",
        "SOME GLASS BREAKS! TAKE THE SOLID ONE",
        "PICK UP EVERY HEART TO OPEN THE GATE",
        "RUN! THE MONSTER IS COMING",
        "DON'T LET THE GUARDS SEE YOU",
        "THE PLATFORMS BLINK: WAIT FOR THEM",
        "STEP ON THE PLATE TO STOP THE WALL",
    };

    /// <summary>
    /// Anchors to the middle of the top edge, so a negative y offset moves a plate down from there.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 1);

    public static void Build(Transform parent)
    {
        var canvas = UiFactory.Canvas("TutorialCanvas", sortOrder: 5, parent);
        // Zero matches the width alone, so the wide plates keep their share of the screen's width
        // whatever its height.
        canvas.MatchWidthOrHeight = 0f;
        var root = canvas.Transform;
        BuildLevelOne(root);
        BuildFirstPlay(root);
        BuildMessages(root);
        BuildFight(root);
        BuildElderDragon(root);
    }

    private static void BuildLevelOne(Transform root)
    {
        // High on the screen, clear of the runner, who stands below the middle, and under the level caption.
        var panel = HudLook.Plate("TutorialPanel", root, new Vector2(820, 420), new Vector2(0, 215), alpha: 0.88f);
        // The panel takes pointer hits itself, so a tap on it does not fall through to the
        // controls below.
        panel.RaycastTarget = true;
        // The panel reaches 210 up and down from its centre: the title fills 105 to 195, the three
        // lines step down by 55 from 70 to -40, and the button fills -180 to -90.
        HudLook.Caption("Title", panel.Transform, "HOW TO PLAY", 64, Palette.Gold, new Vector2(780, 90), new Vector2(0, 150));
        HudLook.Caption("Move", panel.Transform, "MOVE: LEFT STICK OR W A S D", 40, Palette.TextLight, new Vector2(780, 60), new Vector2(0, 70));
        HudLook.Caption("Jump", panel.Transform, "JUMP: BUTTON OR SPACE", 40, Palette.TextLight, new Vector2(780, 60), new Vector2(0, 15));
        HudLook.Caption("Goal", panel.Transform, "REACH THE GOLDEN GATE!", 40, Palette.TextLight, new Vector2(780, 60), new Vector2(0, -40));
        var tutorial = root.GameObject.AddComponent<UI_Tutorial>();
        tutorial.Panel = panel.GameObject;
        KitUiBuilder.Button("ButtonOk", panel.Transform, "OK", Palette.Ok, new Vector2(240, 90), new Vector2(0, -135))
            .OnClick.AddListener(tutorial.OnClickHide);
        panel.GameObject.SetActive(false);
    }

    private static void BuildFirstPlay(Transform root)
    {
        // The bottom left corner, so hint and hand keep their distance from it on any screen
        // shape; they share x 330, with the hand 170 below the hint.
        var anchor = new Vector2(0, 0);
        var hint = HudLook.Plate("BeginHint", root, new Vector2(440, 90), new Vector2(330, 470), anchor, alpha: 0.8f);
        HudLook.Caption("Text", hint.Transform, "DRAG HERE TO MOVE", 42, Palette.Gold, new Vector2(420, 90)).BestFit = true;
        var hand = HudLook.Icon("BeginHand", root, HudSprites.Hand, new Vector2(120, 120), new Vector2(330, 300), anchor);
        hand.GameObject.AddComponent<HandPoint>();
        hint.GameObject.SetActive(false);
        hand.GameObject.SetActive(false);
        var begin = root.GameObject.AddComponent<UI_FadeTutorialBegin>();
        begin.Panel = hint.GameObject;
        begin.Hand = hand.GameObject;
    }

    private static void BuildMessages(Transform root)
    {
        var trigger = root.GameObject.AddComponent<UI_TutorialTrigger>();
        for (var i = 0; i < Messages.Count; i++)
        {
            // All messages take the same place, so two shown together would cover each other.
            var plate = HudLook.Plate($"Message{i}", root, new Vector2(1000, 96), new Vector2(0, -270), TopCentre, alpha: 0.8f);
            HudLook.Caption("Text", plate.Transform, Messages[i], 46, Palette.TextLight, new Vector2(980, 96)).BestFit = true;
            plate.GameObject.SetActive(false);
            // Appending in loop order keeps the list index equal to the index in Messages: entry 3
            // is the heart message. Reordering the texts changes what a trigger shows.
            trigger.TutorialList.Add(plate.GameObject);
        }
    }

    private static void BuildFight(Transform root)
    {
        var fight = root.GameObject.AddComponent<UI_Tutorial_Fight>();
        var find = Step("FightFind", root);
        fight.TxtNumberTnt = StepText("TxtNumberTnt", find, "FIND <color=green>0/0</color> TNT", 46);
        var next = Step("FightNext", root);
        StepText("Text", next, "BRING THE MONSTERS TO THE SAFE ZONE", 40);
        // Index 0 is the search for TNT and index 1 the walk to the safe zone; both steps share
        // the one hand below.
        fight.TutorialList.Add(find);
        fight.TutorialList.Add(next);
        fight.HandTutorial = Hand("FightHand", root);
    }

    private static void BuildElderDragon(Transform root)
    {
        var dragon = root.GameObject.AddComponent<UI_Tutorial_ElderDragon>();
        var fires = Step("DragonFires", root);
        dragon.TxtNumberMagma = StepText("TxtNumberMagma", fires, "DESTROY <color=green>0/0</color>", 46);
        var egg = Step("DragonEgg", root);
        StepText("Text", egg, "THE CAGE IS OPEN: TOUCH THE EGG", 40);
        // As in the fight, the list order is the step order: the fires first, then the egg.
        dragon.TutorialList.Add(fires);
        dragon.TutorialList.Add(egg);
        dragon.HandTutorial = Hand("DragonHand", root);
    }

    private static GameObject Step(string name, Transform root)
    {
        // Steps sit 100 above the trigger messages (-170 against -270). Both plates are 96 high,
        // so only 4 units part them, and a taller plate would overlap.
        var plate = HudLook.Plate(name, root, new Vector2(700, 96), new Vector2(0, -170), TopCentre, alpha: 0.8f);
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    // An objective shrinks to stay on its plate.
    private static Text StepText(string name, GameObject step, string value, float size)
    {
        var text = HudLook.Caption(name, step.Transform, value, size, Palette.TextLight, new Vector2(680, 96));
        text.BestFit = true;
        return text;
    }

    // Under the right end of the objective's plate, pointing up at it, clear of its words.
    private static GameObject Hand(string name, Transform root)
    {
        // The plate ends 350 right of the centre and the hand spans 370 to 470, so a plate wider
        // than 740 would run under it.
        var hand = HudLook.Icon(name, root, HudSprites.Hand, new Vector2(100, 100), new Vector2(420, -215), TopCentre);
        hand.GameObject.AddComponent<HandPoint>();
        hand.GameObject.SetActive(false);
        return hand.GameObject;
    }
}
