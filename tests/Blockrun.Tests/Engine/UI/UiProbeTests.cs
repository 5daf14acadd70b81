/*
 * Checks that UiProbe finds a caption only when a player could see it, and that it gives a reason
 * when it finds none. The theory builds one scene per named setup: the parent first, then the
 * label, then whatever hides it, and steps a frame before probing. Another test covers how markup
 * and outer spaces are read.
 */
namespace Blockrun.Tests.Engine.UI;

/// <summary>What the probe calls visible must be what the window draws on top: every way a caption can be lost.</summary>
public class UiProbeTests
{
    /// <summary>
    /// The names are also the keys compared in the test body, so renaming one means changing it
    /// there too; a name that matches nothing there builds the plain scene. "plain" relies on that.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "plain", true },
        { "under no canvas", false },
        { "parent switched off", false },
        { "canvas switched off", false },
        { "covered by a later opaque box", false },
        { "covered from a canvas of higher order", false },
        { "under see-through glass", true },
        { "off screen", false },
        { "masked out", false },
        { "fully transparent", false },
        { "its own button behind it", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_caption_is_visible_only_where_the_window_shows_it(string setup, bool visible)
    {
        using var ui = new UiHost();
        var parent = ui.Canvas.Transform;
        if (setup == "under no canvas") parent = new GameObject("Loose").Transform;
        if (setup == "parent switched off" || setup == "masked out" || setup == "its own button behind it")
        {
            // The holder is made before the label and is its parent, so it is drawn behind it. It
            // serves as the object to switch off, as the mask, or as a backing that must not count
            // as a cover.
            var holder = ui.Box("Holder", parent, new Vector2(100, 100));
            if (setup == "masked out") holder.GameObject.AddComponent<RectMask>();
            parent = holder.Transform;
        }
        // The canvas reaches 960 units from its centre, so 3000 is far outside. At 400 the
        // 200-unit label spans 300 to 500, clear of the mask that ends at 50, yet still on screen.
        var position = setup == "off screen" ? new Vector2(3000, 0) : setup == "masked out" ? new Vector2(400, 0) : Vector2.Zero;
        var label = UiFactory.Text("Label", parent, "PLAY", 40, Color.White, new Vector2(200, 80), position);

        // Runs after the label exists because a sibling covers only what was made before it;
        // adding the covers earlier would put them behind the text.
        switch (setup)
        {
            // The label itself stays active, so the probe has to look at its ancestors as well.
            case "parent switched off": parent.GameObject.SetActive(false); break;
            case "canvas switched off": ui.Canvas.Enabled = false; break;
            case "covered by a later opaque box": ui.Box("Cover", size: new Vector2(400, 200)); break;
            case "covered from a canvas of higher order":
                ui.Box("Cover", UiFactory.Canvas("Top", sortOrder: 5).Transform, new Vector2(400, 200));
                break;
            // At 30 percent alpha the text shows through, so being on top is not enough to count
            // as a cover.
            case "under see-through glass": ui.Box("Glass", size: new Vector2(400, 200)).Color = Color.Black.WithAlpha(0.3f); break;
            case "fully transparent": label.Color = Color.White.WithAlpha(0); break;
        }
        ui.Host.Step();

        var found = UiProbe.FindVisibleText(ui.World, "PLAY", out var why);
        Assert.True(visible == (found != null), $"{setup}: {why}");
        // A miss must say why, as callers have only this text to explain it.
        if (!visible) Assert.NotEqual("", why);
    }

    [Fact]
    public void Rich_text_and_padding_are_read_as_the_player_reads_them()
    {
        using var ui = new UiHost();
        UiFactory.Text("Label", ui.Canvas.Transform, "  <color=red>SKIP</color> LEVEL ", 40, Color.White, new Vector2(400, 80));
        ui.Host.Step();
        // The search text has neither the colour tags nor the outer spaces of the label, so both
        // must be removed before comparing.
        Assert.NotNull(UiProbe.FindVisibleText(ui.World, "SKIP LEVEL", out _));
    }
}
