/*
 * Checks the press feedback of two button components: a tap or press sets the scale to 0.9 and
 * plays "sfx_click", and the scale later returns to rest. ButtonNoEventUI returns by a timer that
 * a new tap restarts, while ButtonUI stays pressed until the pointer is released; disabling either
 * restores it at once. Make supplies the UI host and a recording sound, Place puts a button in the
 * middle, and each test disposes the host.
 */
using Palvine;
using TovoGame;
using Blockrun.Tests.Engine.UI;

namespace Blockrun.Tests.Game.Kit;

public class ButtonFeedbackTests
{
    private static (UiHost Ui, RecordingSound Sound) Make()
    {
        var ui = new UiHost();
        var sound = new GameObject("Sound").AddComponent<RecordingSound>();
        return (ui, sound);
    }

    /// <summary>
    /// The scale is set before the component is added, so the component meets the placed scale from
    /// its first moment and can derive its rest scale from it.
    /// </summary>
    private static T Place<T>(UiHost ui, float scale = 1f) where T : Component, new()
    {
        var box = ui.Box("Button");
        box.Transform.LocalScale = new Vector3(scale);
        return box.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// The rest scale is the larger of 1 and the placed scale: 0.5 and 0 come back at 1, while 1.2
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]   // placed shrunk: comes back at full size
    [InlineData(0f, 1f)]     // placed invisible: the same
    [InlineData(1.2f, 1.2f)]
    public void A_tap_shrinks_the_button_and_a_tenth_of_a_second_later_it_is_back(float placed, float rest)
    {
        var (ui, sound) = Make();
        using var _ = ui;
        var button = Place<ButtonNoEventUI>(ui, placed);
        // A button placed at scale 0 cannot be hit; the tap reaches it through a parent-sized box.
        if (placed == 0) ui.Box("Cover").GameObject.AddComponent<TapRelay>().Target = button;

        ui.Host.Click(ui.Pixel(0, 0));
        // Pressed is a fixed 0.9, not nine tenths of the placed scale: a button placed at 1.2 also
        // goes to 0.9.
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        Assert.Equal(new[] { "sfx_click" }, sound.Played);

        // A tenth of a second is six frames here: after five the button is still pressed, and the
        // sixth restores it.
        ui.Host.Step(5);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        ui.Host.Step(1);
        Assert.Equal(new Vector3(rest), button.Transform.LocalScale);
    }

    [Fact]
    public void Rapid_taps_keep_it_pressed_until_a_tenth_after_the_last()
    {
        var (ui, _) = Make();
        using var __ = ui;
        var button = Place<ButtonNoEventUI>(ui);
        ui.Host.Click(ui.Pixel(0, 0));
        ui.Host.Step(2);
        ui.Host.Click(ui.Pixel(0, 0));

        // Seven frames have now passed since the first tap, more than its six, so the button is
        // still down only because the second tap restarted the wait.
        ui.Host.Step(5);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        ui.Host.Step(1);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void With_no_sound_it_shrinks_silently()
    {
        var (ui, sound) = Make();
        using var _ = ui;
        var button = Place<ButtonNoEventUI>(ui);
        button.NoSound = true;
        ui.Host.Click(ui.Pixel(0, 0));
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        Assert.Empty(sound.Played);
    }

    [Fact]
    public void Switching_it_off_while_pressed_restores_it_and_it_stays_restored()
    {
        var (ui, _) = Make();
        using var __ = ui;
        var button = Place<ButtonNoEventUI>(ui);
        ui.Host.Click(ui.Pixel(0, 0));

        button.GameObject.SetActive(false);
        // No step comes before this check, so the restoring must happen during the deactivation
        // itself.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Ten frames outlast the six-frame wait, so a leftover timer would have run out before the
        // button is switched on again.
        ui.Host.Step(10);
        button.GameObject.SetActive(true);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void It_raises_nothing_of_its_own_but_the_button_beside_it_still_clicks()
    {
        var (ui, _) = Make();
        using var __ = ui;
        var feedback = Place<ButtonNoEventUI>(ui);
        var clicks = 0;
        // The Button sits on the same object, so one click has to reach both components; feedback
        // that swallowed it would leave the count at 0.
        feedback.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Host.Click(ui.Pixel(0, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector3(0.9f), feedback.Transform.LocalScale);
    }

    [Fact]
    public void The_press_and_release_twin_follows_the_pointer()
    {
        var (ui, sound) = Make();
        using var _ = ui;
        var button = Place<ButtonUI>(ui, 0.5f);
        ui.Host.MovePointer(ui.Pixel(0, 0));
        ui.Host.HoldPointer();
        ui.Host.Step();
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        Assert.Equal(new[] { "sfx_click" }, sound.Played);

        // Thirty frames are far beyond the timed button's six, which shows that this one waits for
        // the release and not for a clock.
        ui.Host.Step(30);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        ui.Host.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // A second press, cut short by deactivation instead of a release, must not leave the
        // button stuck at 0.9.
        ui.Host.HoldPointer();
        ui.Host.Step();
        button.GameObject.SetActive(false);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>Passes a tap on its own box to a button that cannot be hit itself.</summary>
    private sealed class TapRelay : Component, IPointerClickHandler
    {
        /// <summary>
        /// Assigned by the test right after the component is added, and needed before the first
        /// tap, because the handler uses it unchecked.
        /// </summary>
        public ButtonNoEventUI Target = null!;
        public void OnPointerClick(PointerEventData data) => Target.OnPointerClick(data);
    }
}
