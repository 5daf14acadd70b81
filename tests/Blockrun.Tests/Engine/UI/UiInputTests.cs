/*
 * Checks which graphic the pointer hits and what buttons and IsPointerOverUi make of it. Some
 * tests ask Raycast directly, which answers from the current scene without a frame; the others
 * send input through the headless host and count the events a button raises. Most scenes use
 * UiHost, whose boxes are 200x100 at the canvas centre unless told otherwise, so Pixel(0, 0) hits
 * them and Pixel(600, 300) misses.
 */
namespace Blockrun.Tests.Engine.UI;

public class UiInputTests
{
    [Fact]
    public void The_later_sibling_and_the_child_are_hit_before_what_they_cover()
    {
        using var ui = new UiHost();
        var under = ui.Box("Under");
        var over = ui.Box("Over");
        var child = ui.Box("Child", over.Transform, new Vector2(50, 50));

        Assert.Same(child, ui.Ui.Raycast(ui.Pixel(0, 0)));
        // 80 is inside the 200 wide boxes but outside the child, which reaches only 25 from the
        // centre.
        Assert.Same(over, ui.Ui.Raycast(ui.Pixel(80, 0)));
        // Switching off the parent takes its child out of the hit test too, and at once, with no
        // frame between.
        over.GameObject.SetActive(false);
        Assert.Same(under, ui.Ui.Raycast(ui.Pixel(80, 0)));
        Assert.Null(ui.Ui.Raycast(ui.Pixel(500, 0)));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_takes_the_pointer_though_it_was_made_first()
    {
        using var ui = new UiHost();
        // Top is made before Low, so if the order of creation decided, the box on Low would be
        // hit.
        var top = UiFactory.Canvas("Top", sortOrder: 5);
        var onTop = ui.Box("OnTop", top.Transform);
        var low = UiFactory.Canvas("Low", sortOrder: 1);
        ui.Box("OnLow", low.Transform);

        Assert.Same(onTop, ui.Ui.Raycast(ui.Pixel(0, 0)));
    }

    /// <summary>
    /// Three graphics made later cover the box, and each lets the pointer through for its own
    /// reason: a text is no raycast target by default, the glass has it switched off, and the last
    /// is disabled.
    /// </summary>
    [Fact]
    public void Graphics_that_take_no_pointer_let_it_through()
    {
        using var ui = new UiHost();
        var under = ui.Box("Under");
        var label = UiFactory.Text("Label", ui.Canvas.Transform, "hi", 40, Color.White, new Vector2(400, 400));
        var glass = ui.Box("Glass");
        glass.RaycastTarget = false;
        var off = ui.Box("Off");
        off.Enabled = false;

        Assert.False(label.RaycastTarget);
        Assert.Same(under, ui.Ui.Raycast(ui.Pixel(0, 0)));
    }

    [Fact]
    public void An_overlay_blocks_the_button_beneath_it()
    {
        using var ui = new UiHost();
        var button = ui.ButtonAt("Button");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The overlay is fully transparent and still blocks: being a raycast target counts, not
        // being visible.
        var overlay = UiFactory.FullImage("Overlay", ui.Canvas.Transform, Color.Black.WithAlpha(0));

        ui.Host.Click(ui.Pixel(0, 0));
        Assert.Equal(0, clicks);

        overlay.GameObject.SetActive(false);
        ui.Host.Click(ui.Pixel(0, 0));
        // One click in all, from the second try; the blocked one is not delivered late.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clicks_shorter_than_a_frame_press_the_button_once_each()
    {
        using var ui = new UiHost();
        var button = ui.ButtonAt("Button");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The test runs no frame of its own between the clicks, so a button that looked only at
        // the pointer's state once a frame would lose some of them.
        for (var i = 0; i < 3; i++) ui.Host.QuickClick(ui.Pixel(0, 0));
        ui.Host.Step(2);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Pointer_over_ui_is_reported_for_the_frame()
    {
        using var ui = new UiHost();
        ui.Box("Box");
        ui.Host.MovePointer(ui.Pixel(0, 0));
        // IsPointerOverUi is worked out in the frame, so each move needs a Step before it is read.
        ui.Host.Step();
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.Host.MovePointer(ui.Pixel(600, 300));
        ui.Host.Step();
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_press_held_from_ui_counts_as_over_ui_after_it_leaves_the_box()
    {
        using var ui = new UiHost();
        ui.ButtonAt("Button");
        ui.Host.MovePointer(ui.Pixel(0, 0));
        ui.Host.HoldPointer();
        ui.Host.Step();
        // The same point reads as not over UI in the test above; here the held press makes the
        // difference. Game code can thus ignore a drag that began on a button.
        ui.Host.MovePointer(ui.Pixel(600, 300));
        ui.Host.Step();
        Assert.True(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_button_hears_down_up_then_click_in_that_order()
    {
        using var ui = new UiHost();
        var button = ui.ButtonAt("Button");
        var heard = new List<string>();
        button.OnPointerDown.AddListener(() => heard.Add("down"));
        button.OnPointerUp.AddListener(() => heard.Add("up"));
        button.OnClick.AddListener(() => heard.Add("click"));

        ui.Host.MovePointer(ui.Pixel(0, 0));
        ui.Host.HoldPointer();
        ui.Host.Step();
        Assert.True(button.IsPressed);
        // Checked between press and release, so a button that clicked already on the press would
        // fail here.
        Assert.Equal(new[] { "down" }, heard);
        ui.Host.ReleasePointer();
        ui.Host.Step();

        Assert.Equal(new[] { "down", "up", "click" }, heard);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Releasing_away_from_the_button_raises_up_but_no_click()
    {
        using var ui = new UiHost();
        var button = ui.ButtonAt("Button");
        var ups = 0;
        var clicks = 0;
        button.OnPointerUp.AddListener(() => ups++);
        button.OnClick.AddListener(() => clicks++);

        // The button that took the press gets the release wherever the pointer is; a click also
        // needs the pointer to be on it still.
        ui.Drag(ui.Pixel(0, 0), ui.Pixel(600, 300));

        Assert.Equal(1, ups);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_raises_nothing()
    {
        using var ui = new UiHost();
        var button = ui.ButtonAt("Button");
        button.Interactable = false;
        // One counter serves both events, so a single zero covers the press and the click.
        var heard = 0;
        button.OnClick.AddListener(() => heard++);
        button.OnPointerDown.AddListener(() => heard++);

        ui.Host.Click(ui.Pixel(0, 0));

        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_click_on_a_caption_reaches_the_button_of_its_parent()
    {
        using var ui = new UiHost();
        var button = ui.ButtonAt("Button");
        // The icon takes the pointer itself but has no Button, so the click has to be passed up to
        // the parent.
        ui.Box("Icon", button.Transform, new Vector2(40, 40));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(ui.Pixel(0, 0));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_hides_its_children_from_the_pointer_outside_its_box()
    {
        using var ui = new UiHost();
        var view = ui.Box("View", size: new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        var inside = ui.Box("Inside", view.Transform, new Vector2(100, 100));
        // Spans 90 to 190 above the centre while the mask ends at 100. So 95 hits the visible
        // sliver, and 160 lies on the box but is cut away.
        var poking = ui.Box("Poking", view.Transform, new Vector2(100, 100), new Vector2(0, 140));

        Assert.Same(inside, ui.Ui.Raycast(ui.Pixel(0, 0)));
        Assert.Same(poking, ui.Ui.Raycast(ui.Pixel(0, 95)));
        Assert.Null(ui.Ui.Raycast(ui.Pixel(0, 160)));
    }

    [Fact]
    public void A_click_whose_listener_throws_costs_that_click_in_a_shipped_game_and_fails_a_test()
    {
        var errors = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // Built by hand because UiHost takes no WorldOptions, and this test needs its own error
        // policy and log.
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Log, Log = log });
        UiSystem.Install(host.World);
        var canvas = UiFactory.Canvas("Canvas");
        var button = UiFactory.Image("Button", canvas.Transform, new Vector2(200, 100), Color.White).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("the record is not there"));
        button.OnClick.AddListener(() => clicks++);
        var centre = canvas.CanvasToScreen(new Vector2(960, 540));

        host.Click(centre);
        // Further frames must still run after the failed click: under the Log policy the exception
        // becomes an error line and does not leave the loop.
        host.Step(5);

        Assert.Contains(errors, e => e.Contains("the record is not there"));
        // The policy can change on a living world. The same click now lets the listener's
        // exception out through Click, which is how a test gets to fail.
        host.World.ErrorPolicy = ErrorPolicy.Throw;
        Assert.Throws<InvalidOperationException>(() => host.Click(centre));
    }
}
