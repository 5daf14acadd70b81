/*
 * Checks that clicks flip a Toggle and its check mark, and that a ToggleGroup keeps one member on.
 * Make builds a box with a smaller check inside it; tests click through UiHost and read the state
 * and the notifications.
 */
namespace Blockrun.Tests.Engine.UI;

public class ToggleTests
{
    private static Toggle Make(UiHost ui, string name, float x)
    {
        var box = ui.Box(name, size: new Vector2(80, 80), position: new Vector2(x, 0));
        var check = ui.Box("Check", box.Transform, new Vector2(40, 40));
        // The check covers the middle of the box, so it is taken out of hit testing and the click
        // lands on the toggle's own graphic.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        return toggle;
    }

    [Fact]
    public void A_click_flips_it_and_shows_the_check_mark()
    {
        using var ui = new UiHost();
        var toggle = Make(ui, "A", 0);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        ui.Host.Click(ui.Pixel(0, 0));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        ui.Host.Click(ui.Pixel(0, 0));

        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void In_a_group_one_is_on_and_clicking_it_again_keeps_it_on()
    {
        using var ui = new UiHost();
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        // At -200 and 200 the 80-unit boxes do not overlap, so a click reaches one of them only.
        var a = Make(ui, "A", -200);
        var b = Make(ui, "B", 200);
        a.Group = group;
        b.Group = group;
        a.IsOn = true;

        ui.Host.Click(ui.Pixel(200, 0));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.Same(b, group.ActiveToggle);

        // For a toggle on its own this second click would switch it off; in the group that would
        // leave none on, so it must have no effect.
        ui.Host.Click(ui.Pixel(200, 0));
        Assert.True(b.IsOn);
    }
}
