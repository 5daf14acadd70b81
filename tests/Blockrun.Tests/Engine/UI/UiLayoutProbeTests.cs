/*
 * Builds small screens and checks what UiLayoutProbe.Faults reports for them. Cases pairs the name
 * of a setup with a piece of the expected message, or null for a clean screen; the theory's switch
 * builds the setup with Picture and Caption, runs one frame and asks the probe. Paths in the
 * messages start at the canvas, and of two overlapping graphics the one made later is named first.
 * The last test judges one scene both in motion and at rest.
 */
namespace Blockrun.Tests.Engine.UI;

/// <summary>What the layout probe calls a fault, and what it lets be: one small screen a case.</summary>
public class UiLayoutProbeTests
{
    /// <summary>
    /// The picture takes no pointer, unlike one fresh from the factory. Cases where something
    /// should take it say so themselves.
    /// </summary>
    private static Image Picture(string name, Transform parent, Vector2 size, Vector2 at, string sprite = "icon")
    {
        var image = UiFactory.Image(name, parent, size, Color.White, at);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The size is fixed at 40 and best fit is not switched on, so a long text can run past its
    /// box.
    /// </summary>
    private static Text Caption(string name, Transform parent, string value, Vector2 box, Vector2 at) =>
        UiFactory.Text(name, parent, value, 40, Color.White, box, at);

    // Each case builds on a 1920x1080 canvas in a 1280x720 window; the expected fault is a piece of its message.
    public static TheoryData<string, string?> Cases => new()
    {
        { "a caption inside its box", null },
        { "a caption wider than its box", "its letters run" },
        { "a caption reaching off the window", "out of the window" },
        { "an icon cut off by the window", "out of the window" },
        { "two captions over each other", "\"GOLD\" overlaps" },
        { "an icon touching a caption", "'Canvas/Icon' overlaps 'Canvas/Label'" },
        { "a caption on its own button", null },
        { "a caption on a plate over a picture", null },
        { "a popup over a caption", null },
        { "a message plate sliding over a caption", "\"RUN\" overlaps" },
        { "a caption under a button", "'Canvas/Button' overlaps 'Canvas/Title'" },
        { "a caption shrunk to nothing", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Faults_are_named_and_what_a_player_reads_cleanly_is_let_be(string setup, string? fault)
    {
        using var ui = new UiHost();
        var root = ui.Canvas.Transform;
        // The labels must match the names in Cases letter for letter; a name with no label here
        // leaves the canvas empty.
        switch (setup)
        {
            case "a caption inside its box":
                Caption("Label", root, "PLAY", new Vector2(300, 80), Vector2.Zero);
                break;
            case "a caption wider than its box":
                // At size 40 this text is about 188 units wide, in a box of 150.
                Caption("Label", root, "9,999,999", new Vector2(150, 80), Vector2.Zero);
                break;
            case "a caption reaching off the window":
                // The box spans 750 to 1050 and the canvas ends at 960.
                Caption("Label", root, "PLAY", new Vector2(300, 80), new Vector2(900, 0));
                break;
            case "an icon cut off by the window":
                // Spans -570 to -470 with the window's bottom at -540, so 30 units are cut off.
                Picture("Hand", root, new Vector2(100, 100), new Vector2(0, -520));
                break;
            case "two captions over each other":
                Caption("Level", root, "LEVEL", new Vector2(300, 80), Vector2.Zero);
                Caption("Gold", root, "GOLD", new Vector2(300, 80), new Vector2(100, 20));
                break;
            case "an icon touching a caption":
                Caption("Label", root, "PLAY", new Vector2(200, 60), Vector2.Zero);
                // The icon ends at -55, just short of the letters: the probe calls so small a gap
                // an overlap too.
                Picture("Icon", root, new Vector2(60, 60), new Vector2(-85, 0)); // 3 units from the letters
                break;
            case "a caption on its own button":
                var button = Picture("Button", root, new Vector2(300, 100), Vector2.Zero);
                button.GameObject.AddComponent<Button>();
                // The caption is a child of the button, so lying on it is intended; compare the
                // case where a button covers a caption beside it in the tree.
                Caption("Caption", button.Transform, "PLAY", new Vector2(300, 100), Vector2.Zero);
                break;
            case "a caption on a plate over a picture":
                // The picture begins at 45 and the plate reaches to 60, so the plate covers its
                // corner and separates it from the letter.
                Picture("Sun", root, new Vector2(150, 150), new Vector2(120, 60));
                var plate = Picture("Plate", root, new Vector2(120, 120), Vector2.Zero, "plate");
                Caption("Letter", plate.Transform, "B", new Vector2(120, 120), Vector2.Zero);
                break;
            case "a popup over a caption":
                Caption("Menu", root, "SKINS", new Vector2(300, 80), Vector2.Zero);
                UiFactory.FullImage("Dim", root, Color.Black.WithAlpha(0.6f)); // takes the pointer
                var panel = Picture("Panel", root, new Vector2(600, 400), new Vector2(100, 0), "panel");
                panel.RaycastTarget = true;
                // The panel is 100 to the right and its title 100 to the left, so SHOP lies
                // exactly over SKINS. It is no fault because the dimmed layer and the panel come
                // between.
                Caption("Title", panel.Transform, "SHOP", new Vector2(300, 80), new Vector2(-100, 0));
                break;
            case "a message plate sliding over a caption":
                Caption("Level", root, "LEVEL 5", new Vector2(320, 90), Vector2.Zero);
                // The plate lies over the caption much as the popup's panel does, but nothing here
                // takes the pointer, so the caption beneath still counts as being read.
                var message = Picture("Message", root, new Vector2(700, 110), new Vector2(0, 30), "panel");
                Caption("Text", message.Transform, "RUN", new Vector2(680, 110), Vector2.Zero);
                break;
            case "a caption under a button":
                Caption("Title", root, "BLOCKRUN", new Vector2(600, 100), Vector2.Zero);
                // Covers 50 to 250, inside the title's box of -300 to 300, and is drawn after it.
                Picture("Button", root, new Vector2(200, 80), new Vector2(150, 0)).GameObject.AddComponent<Button>();
                break;
            case "a caption shrunk to nothing":
                var hud = UiFactory.Rect("Hud", root, new Vector2(300, 100));
                Caption("Level", hud.Transform, "LEVEL 1", new Vector2(300, 100), Vector2.Zero);
                Caption("Gold", hud.Transform, "100", new Vector2(300, 100), new Vector2(0, 40));
                // The two boxes overlap, being 100 high and 40 apart. At this scale the letters
                // are about 40 * 0.01 * 2/3 = 0.27 pixels high, too small to be drawn.
                hud.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
                break;
        }
        ui.Host.Step();

        var faults = UiLayoutProbe.Faults(ui.World);
        // A clean case allows no fault at all; a faulty one needs a single matching message and
        // may have others.
        if (fault == null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains(fault));
    }

    [Fact]
    public void A_panel_on_its_way_in_may_pass_over_a_caption_but_not_rest_on_it()
    {
        using var ui = new UiHost();
        Caption("Level", ui.Canvas.Transform, "LEVEL 5", new Vector2(320, 90), Vector2.Zero);
        Picture("Panel", ui.Canvas.Transform, new Vector2(400, 200), new Vector2(200, 0), "panel");
        ui.Host.Step();
        // The same scene and the same frame are judged twice, so only atRest makes the difference.
        // The panel covers 0 to 400 and the caption's box reaches to 160. At rest is the default,
        // the stricter reading.
        Assert.Empty(UiLayoutProbe.Faults(ui.World, atRest: false));
        Assert.Contains(UiLayoutProbe.Faults(ui.World), f => f.Contains("'Canvas/Panel' overlaps 'Canvas/Level' \"LEVEL 5\""));
    }
}
