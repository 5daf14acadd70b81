/*
 * Checks how a Slider turns pointer positions and assigned numbers into a value, and when it tells
 * its listeners. Make builds a track with a fill, and the tests click or drag through UiHost or
 * set the value directly. The position along the track gives a fraction, which is spread over the
 * range from MinValue to MaxValue.
 */
namespace Blockrun.Tests.Engine.UI;

public class SliderTests
{
    // A 400-unit track centred on the canvas: x -200 is the minimum, +200 the maximum.
    private static Slider Make(UiHost ui, float min = 0, float max = 10)
    {
        var track = ui.Box("Track", size: new Vector2(400, 40));
        var fill = ui.Box("Fill", track.Transform, Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.Rect;
        return slider;
    }

    [Fact]
    public void Pressing_on_the_track_sets_the_value_under_the_pointer()
    {
        using var ui = new UiHost();
        var slider = Make(ui);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        ui.Host.Click(ui.Pixel(100, 0));

        // x 100 is 300 units from the left end of 400, a fraction of 0.75, so the value is 7.5 and
        // the fill's right anchor 0.75. The press and release together must notify once, since the
        // value changes once.
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(new[] { slider.Value }, heard);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_stops_at_the_ends()
    {
        using var ui = new UiHost();
        var slider = Make(ui);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The press at -100 is a quarter of the track and already sets 2.5; the centre gives 5. At
        // 900 the pointer is far off the track, yet the slider keeps following it and holds at 10.
        ui.Drag(ui.Pixel(-100, 0), ui.Pixel(0, 0), ui.Pixel(900, 0));

        Assert.Equal(10f, slider.Value, 3);
        Assert.Equal(2.5f, seen[0], 3);
        Assert.Contains(seen, v => MathF.Abs(v - 5f) < 0.01f);

        ui.Drag(ui.Pixel(0, 0), ui.Pixel(-900, 0));
        Assert.Equal(0f, slider.Value, 3);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(4.6f, 5f)]
    [InlineData(42f, 10f)]
    public void Whole_numbers_round_and_values_stay_in_range(float set, float expected)
    {
        using var ui = new UiHost();
        var slider = Make(ui);
        // Set before the value, so that the assignment itself does the rounding: 4.6 becomes 5,
        // while -3 and 42 are held to the ends 0 and 10.
        slider.WholeNumbers = true;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Setting_without_notice_moves_the_value_quietly()
    {
        using var ui = new UiHost();
        var slider = Make(ui);
        var heard = 0;
        slider.OnValueChanged.AddListener(_ => heard++);
        slider.SetValueWithoutNotify(3);
        // Silent for another reason than the line before: the value is already 3, and assigning an
        // equal value is no change.
        slider.Value = 3;
        Assert.Equal(3, slider.Value);
        Assert.Equal(0, heard);
    }
}
