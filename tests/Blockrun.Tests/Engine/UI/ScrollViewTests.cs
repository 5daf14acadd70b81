/*
 * Drives a ScrollView through simulated drags, wheel notches and CenterOn calls, and reads the
 * result from the content's AnchoredPosition. The nested List builds the shared scene on a UiHost,
 * which owns the headless game and is disposed with it. Input takes effect in a frame, so wheel
 * tests call Step themselves while Drag steps internally. Content is anchored and pivoted at its
 * top edge, which makes AnchoredPosition.Y the distance scrolled: 0 at the first row, 1000 - 300 =
 * 700 at the last.
 */
namespace Blockrun.Tests.Engine.UI;

public class ScrollViewTests
{
    /// <summary>A 400x300 viewport over a 400x1000 list of ten 100-unit rows, top-aligned.</summary>
    private sealed class List : IDisposable
    {
        public readonly UiHost Ui = new();
        public readonly ScrollView View;
        public readonly RectTransform Content;
        /// <summary>
        /// The generic List here is the library collection: the enclosing class has the same name
        /// but no type parameter, so the two don't clash.
        /// </summary>
        public readonly List<Button> Rows = new();

        public List()
        {
            var view = Ui.Box("View", size: new Vector2(400, 300));
            view.GameObject.AddComponent<RectMask>();
            Content = UiFactory.Rect("Content", view.Transform, new Vector2(400, 1000), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
            for (var i = 0; i < 10; i++)
            {
                var row = Ui.ButtonAt($"Row{i}", Content.Transform, new Vector2(400, 100), new Vector2(0, -50 - i * 100));
                var rect = row.GameObject.GetComponent<RectTransform>()!;
                // Anchoring to the content's top edge makes the row's Y count down from there, so
                // row 5 has its centre at -50 - 500 = -550. The centring tests rely on these
                // numbers.
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
                Rows.Add(row);
            }
            View = view.GameObject.AddComponent<ScrollView>();
            View.Content = Content;
            // One frame runs before a test acts, so the view has already settled its content at
            // the top.
            Ui.Host.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Dragging_up_scrolls_the_list_and_stops_at_its_end()
    {
        using var list = new List();
        var ui = list.Ui;
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 3);

        // The whole way from the press counts, the first small move included: from -100 to 50 is
        // 150 units.
        ui.Drag(ui.Pixel(0, -100), ui.Pixel(0, -80), ui.Pixel(0, 50));
        Assert.Equal(150, list.Content.AnchoredPosition.Y, 2);

        // Far past the end: the last row's bottom meets the viewport's bottom (1000 - 300).
        ui.Drag(ui.Pixel(0, -100), ui.Pixel(0, -50), ui.Pixel(0, 5000));
        Assert.Equal(700, list.Content.AnchoredPosition.Y, 2);

        // And back past the top: no gap above the first row.
        ui.Drag(ui.Pixel(0, 100), ui.Pixel(0, 50), ui.Pixel(0, -5000));
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// One notch is 100 units and the sign is reversed: -3 gives 300. The result is then held
    /// between 0 and 700, so -50 would be 5000 but stops at 700, and 2 would be -200 but stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 100)]   // a notch towards the player shows the next row
    [InlineData(-3f, 300)]
    [InlineData(-50f, 700)]  // no further than the last row
    [InlineData(2f, 0)]      // away from the player, back up, no further than the first
    public void The_wheel_over_the_list_scrolls_it_a_step_a_notch_within_its_ends(float notches, float expected)
    {
        using var list = new List();
        var ui = list.Ui;
        ui.Host.Wheel(ui.Pixel(0, 0), notches);
        ui.Host.Step();
        Assert.Equal(expected, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_elsewhere_leaves_the_list_alone_and_a_strip_takes_it_sideways()
    {
        using var list = new List();
        var ui = list.Ui;
        // The viewport reaches only 200 units to either side of the centre, so 600 is well outside
        // it.
        ui.Host.Wheel(ui.Pixel(600, 0), -2); // beside the viewport
        ui.Host.Step();
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 3);

        using var strip = new UiHost();
        var view = strip.Box("Strip", size: new Vector2(400, 100));
        // Anchor and pivot sit on the left edge, so scrolling on to the right makes X smaller. The
        // strip is 1600 wide in a 400 view, which leaves room for the 200 units of two notches.
        var content = UiFactory.Rect("Content", view.Transform, new Vector2(1600, 100), anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        strip.Host.Step();
        var start = content.AnchoredPosition.X;
        strip.Host.Wheel(strip.Pixel(0, 0), -2); // towards the player: on along the strip, to the right
        strip.Host.Step();
        Assert.Equal(start - 200, content.AnchoredPosition.X, 2);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_vertical_list_ignores_sideways_drags()
    {
        using var list = new List();
        var ui = list.Ui;
        ui.Drag(ui.Pixel(0, 0), ui.Pixel(40, 0), ui.Pixel(150, 0));
        // Both axes are compared exactly, so neither a sideways shift nor a slight vertical drift
        // gets through.
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_and_does_not_click_it()
    {
        using var list = new List();
        var ui = list.Ui;
        var clicks = 0;
        var ups = 0;
        list.Rows[1].OnClick.AddListener(() => clicks++);
        list.Rows[1].OnPointerUp.AddListener(() => ups++);

        // The press lands on row 1, whose centre is 150 below the content's top, just like the
        // viewport's. The row follows the pointer up, so it is still underneath at the release:
        // the click is withheld because of the drag, not because the pointer left the button.
        ui.Drag(ui.Pixel(0, 0), ui.Pixel(0, 30), ui.Pixel(0, 60));

        Assert.Equal(0, clicks);
        // The button still hears the end of its press, otherwise it would stay pressed.
        Assert.Equal(1, ups);
        Assert.False(list.Rows[1].IsPressed);
        Assert.True(list.Content.AnchoredPosition.Y > 0);
    }

    [Fact]
    public void A_wobble_under_the_threshold_still_clicks()
    {
        using var list = new List();
        var ui = list.Ui;
        var clicks = 0;
        list.Rows[1].OnClick.AddListener(() => clicks++);

        // Five canvas units are about 3.3 window pixels, too little to count as a drag.
        ui.Drag(ui.Pixel(0, 0), ui.Pixel(0, 5));

        Assert.Equal(1, clicks);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The target is the row's centre minus half the viewport, held between 0 and 700: row 5 gives
    /// 550 - 150 = 400, row 0 gives 50 - 150 = -100 and so 0, row 9 gives 950 - 150 = 800 and so
    /// 700.
    /// </summary>
    [Theory]
    [InlineData(5, 400)]  // row 5 centre sits 550 down; the viewport centre 150 down
    [InlineData(0, 0)]    // the first row cannot come to the centre: the top edge holds
    [InlineData(9, 700)]  // nor can the last: the bottom edge holds
    public void Centring_on_a_row_brings_it_to_the_middle_within_the_edges(int row, float expected)
    {
        using var list = new List();
        // No Step follows: a view that has a size moves its content within the call.
        list.View.CenterOn(list.Rows[row].GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(expected, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Centring_asked_while_the_view_is_shrunk_to_nothing_happens_once_it_has_a_size()
    {
        using var list = new List();
        var popup = list.View.Transform;
        popup.LocalScale = Vector3.Zero; // as in a popup at the first frame of its scale-in
        // At zero scale positions on screen say nothing about distances, so the request has to be
        // kept for a later frame. If it were dropped, the content would stay at 0.
        list.View.CenterOn(list.Rows[5].GameObject.GetComponent<RectTransform>()!);
        popup.LocalScale = new Vector3(0.3f, 0.3f, 1);
        list.Ui.Host.Step();
        popup.LocalScale = Vector3.One;
        list.Ui.Host.Step();
        var centred = list.Content.AnchoredPosition.Y;

        // The expected value comes from a second list centred at full scale, so a position worked
        // out while the scale was still 0.3 must come to the same.
        using var plain = new List();
        plain.View.CenterOn(plain.Rows[5].GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(plain.Content.AnchoredPosition.Y, centred, 2);
    }

    [Fact]
    public void A_short_content_sits_at_the_top_and_does_not_move()
    {
        using var ui = new UiHost();
        var view = ui.Box("View", size: new Vector2(400, 300));
        var content = UiFactory.Rect("Content", view.Transform, new Vector2(400, 100), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        // Starts 80 units too low, so the first frame has to bring it up to the top. Content of
        // 100 in a view of 300 has nothing to scroll, and the drag below must leave it at 0.
        content.AnchoredPosition = new Vector2(0, -80);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        ui.Host.Step();
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        ui.Drag(ui.Pixel(0, 0), ui.Pixel(0, 40), ui.Pixel(0, 120));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }
}
