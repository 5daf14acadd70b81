/*
 * Checks the overlay's per-frame command list and its scroll-area rules, along with
 * UiSystem.Install and the size check of SpriteImage. Only tests that depend on frames or world
 * services build a host; the others use the objects alone.
 */
namespace Blockrun.Tests.Engine.UI;

public class OverlayCanvasTests
{
    [Fact]
    public void The_draw_list_is_emptied_as_each_frame_starts()
    {
        using var ui = new UiHost();
        var overlay = ui.World.Service<OverlayCanvas>();
        overlay.Box(Vector2.Zero, new Vector2(10, 10), Color.Black);
        Assert.Single(overlay.Commands);
        // Starting a frame drops what was drawn before it, so callers have to draw again in each
        // frame.
        ui.Host.Step();
        Assert.Empty(overlay.Commands);
    }

    [Fact]
    public void Flowing_labels_need_an_open_scroll_area()
    {
        var overlay = new OverlayCanvas();
        Assert.Throws<InvalidOperationException>(() => overlay.Label("x", Color.White, 12));
        Assert.Throws<InvalidOperationException>(() => overlay.EndScroll());
        overlay.BeginScroll(Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        overlay.Label("x", Color.White, 12);
        overlay.EndScroll();
        // Opening the area, the label and closing it leave one command each; the two refused calls
        // above must leave none.
        Assert.Equal(3, overlay.Commands.Count);
    }

    [Fact]
    public void Installing_twice_keeps_one_dispatcher()
    {
        using var host = new HeadlessHost();
        var first = UiSystem.Install(host.World);
        Assert.Same(first, UiSystem.Install(host.World));
        Assert.NotNull(host.World.GetService<SpriteLibrary>());
    }

    [Fact]
    public void A_sprite_must_have_as_many_pixels_as_its_size_says()
    {
        Assert.Throws<ArgumentException>(() => new SpriteImage(2, 2, new Color[3]));
        var sprite = new SpriteImage(2, 1, new[] { Color.Red, Color.Blue });
        // Pixel (1, 0) is the second entry of the array, so X runs along the row.
        Assert.Equal(Color.Blue, sprite[1, 0]);
    }
}
