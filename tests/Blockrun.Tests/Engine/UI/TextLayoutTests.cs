namespace Blockrun.Tests.Engine.UI;

/// <summary>How a text is set in its box: the font's widths, best fit, the parents' scale and where the letters land.</summary>
public class TextLayoutTests
{
    // Widths the window's font measures at these sizes, with a tenth of the size between letters.
    [Theory]
    [InlineData("LEVEL 40", 76, 372.4f)]
    [InlineData("I", 10, 3f)]
    [InlineData("MW", 10, 15f)]
    [InlineData("", 40, 0f)]
    [InlineData("\t", 10, 6f)] // no glyph of its own: drawn as '?'
    public void Widths_follow_the_pixel_font(string text, float size, float width) =>
        Assert.Equal(width, PixelFont.Width(text, size), 3);

    private static (UiHost Ui, Text Text) Label(string value, float fontSize, Vector2 box, bool bestFit = false, bool wrap = false, float outline = 0)
    {
        var ui = new UiHost();
        var text = UiFactory.Text("Label", ui.Canvas.Transform, value, fontSize, Color.White, box);
        text.BestFit = bestFit;
        text.WordWrap = wrap;
        text.OutlineWidth = outline;
        return (ui, text);
    }

    [Theory]
    [InlineData("9,999,999", 54, false, 54f)]   // too wide, kept at its size: it runs past the box
    [InlineData("9,999,999", 54, true, 40.43f)] // shrinks until it fills the box's width
    [InlineData("0", 54, true, 54f)]            // fits: keeps its size
    public void Best_fit_shrinks_only_what_does_not_fit(string value, float fontSize, bool bestFit, float size)
    {
        var (ui, text) = Label(value, fontSize, new Vector2(190, 90), bestFit);
        using var _ = ui;
        Assert.Equal(size, TextLayout.Of(text).Size, 2);
    }

    [Fact]
    public void Wrapped_best_fit_steps_down_until_every_line_fits_the_height_and_stops_at_the_smallest_size()
    {
        var (ui, text) = Label("PICK UP EVERY HEART TO OPEN THE GATE", 60, new Vector2(400, 120), bestFit: true, wrap: true);
        using var _ = ui;
        var layout = TextLayout.Of(text);
        Assert.True(layout.Size < 60);
        Assert.True(layout.Lines.Count * layout.Size * PixelFont.LineSpacing - (PixelFont.LineSpacing - 1) * layout.Size <= 120.01f);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 400.01f, $"{l.Width}"));

        text.MinFontSize = 50;
        Assert.Equal(50, TextLayout.Of(text).Size);
    }

    [Fact]
    public void Letters_follow_the_scale_of_every_box_above_them()
    {
        using var ui = new UiHost(); // 2/3 of a pixel a canvas unit
        var panel = UiFactory.Rect("Panel", ui.Canvas.Transform, new Vector2(600, 400));
        var text = UiFactory.Text("Label", panel.Transform, "PLAY", 60, Color.White, new Vector2(300, 80));
        Assert.Equal(40, TextLayout.PixelHeight(text, 2f / 3), 3);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(20, TextLayout.PixelHeight(text, 2f / 3), 3);
        panel.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        ui.Host.Step();
        Assert.DoesNotContain(UiProbe.DrawList(ui.World), d => d.Graphic == text); // under a pixel: not drawn at all
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.LowerCenter)]
    public void The_outline_stays_inside_the_box_at_every_alignment(TextAnchor alignment)
    {
        var (ui, text) = Label("GOLD", 50, new Vector2(300, 80), outline: 4);
        using var _ = ui;
        text.Alignment = alignment;
        var layout = TextLayout.Of(text);
        var (min, max) = layout.Ink(alignment, new Vector2(100, 100), new Vector2(300, 80), 1, 4);
        Assert.InRange(min.X, 100 - 0.01f, 400);
        Assert.InRange(min.Y, 100 - 0.01f, 180);
        Assert.InRange(max.X, 100, 400.01f);
        Assert.InRange(max.Y, 100, 180.01f);
        // And it touches the box on the side it is aligned to.
        if (alignment == TextAnchor.MiddleLeft) Assert.Equal(100, min.X, 2);
        if (alignment == TextAnchor.UpperRight) Assert.Equal(400, max.X, 2);
        if (alignment == TextAnchor.LowerCenter) Assert.Equal(180, max.Y, 2);
    }

    [Fact]
    public void Spaces_at_either_end_take_room_but_draw_nothing()
    {
        var (ui, text) = Label("   SKIP", 10, new Vector2(200, 20));
        using var _ = ui;
        text.Alignment = TextAnchor.MiddleLeft;
        var (min, max) = TextLayout.Of(text).Ink(TextAnchor.MiddleLeft, Vector2.Zero, new Vector2(200, 20), 1, 0);
        Assert.Equal(PixelFont.Width("   ", 10) + 1, min.X, 3);
        Assert.Equal(PixelFont.Width("   SKIP", 10), max.X, 3);
    }
}
