/*
 * Drives the yes/no dialog both through real clicks at canvas positions and through direct calls
 * to its click handler. Make builds a fresh UI host and one dialog per test, which
 * PopupConfirm.Instance then returns. Show sets the texts and callbacks and returns the dialog, so
 * HideNo and the caption edits chain onto it. Stepping the host lets the opening and closing play
 * out before the tests click or look at the panel.
 */
using Palvine;
using TovoGame;
using Blockrun.Tests.Engine.UI;

namespace Blockrun.Tests.Game.Kit;

public class PopupConfirmTests
{
    // The dialog's panel sits at the canvas centre; its buttons 150 units either side, 140 below.
    private static readonly Vector2 YesAt = new(150, -140);
    private static readonly Vector2 NoAt = new(-150, -140);

    /// <summary>
    /// Sprites are registered before the dialog is built. The caller owns the returned host and
    /// disposes it, which the tests do with a using.
    /// </summary>
    private static (UiHost Ui, PopupConfirm Dialog) Make()
    {
        var ui = new UiHost();
        KitSprites.Register(ui.World.Service<SpriteLibrary>());
        var dialog = KitUiBuilder.Confirm(ui.Canvas.Transform, Vector2.Zero);
        return (ui, dialog);
    }

    [Fact]
    public void A_one_button_message_shows_its_texts_and_closes_on_yes()
    {
        var (ui, dialog) = Make();
        using var _ = ui;
        Assert.Same(dialog, PopupConfirm.Instance);

        PopupConfirm.Instance.Show("MESSAGES", "KEEP PLAYING TO UNLOCK!", null, null).HideNo();
        ui.Host.Step(30);

        Assert.Equal("MESSAGES", dialog.TxtTitle.Value);
        Assert.Equal("KEEP PLAYING TO UNLOCK!", dialog.TxtMessage.Value);
        Assert.Equal("Yes", dialog.TxtYes.Value);
        Assert.True(dialog.ButtonYes.ActiveSelf);
        Assert.False(dialog.ButtonNo.ActiveSelf);

        ui.Host.Click(ui.Pixel(YesAt));
        // IsShow turns false on the click itself, while the panel object goes inactive only later,
        // hence the 60 steps before the next check.
        Assert.False(dialog.PopupBase.IsShow);
        ui.Host.Step(60);
        Assert.False(dialog.PopupBase.PanelMain.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_button_runs_its_own_callback_once_then_hides(bool pressYes)
    {
        var (ui, dialog) = Make();
        using var _ = ui;
        var heard = new List<string>();
        dialog.Show("TITLE", "Sure?", () => heard.Add("yes"), () => heard.Add("no"))
            .EditTextYes("OK").EditTextNo("Cancel");
        ui.Host.Step(30);
        Assert.Equal("OK", dialog.TxtYes.Value);
        Assert.Equal("Cancel", dialog.TxtNo.Value);

        ui.Host.Click(ui.Pixel(pressYes ? YesAt : NoAt));

        Assert.Equal(new[] { pressYes ? "yes" : "no" }, heard);
        Assert.False(dialog.PopupBase.IsShow);
        // Both callbacks are dropped whichever button was pressed, so the one not chosen can't run
        // later.
        Assert.Null(dialog.YesCallback);
        Assert.Null(dialog.NoCallback);
    }

    [Fact]
    public void A_show_without_callbacks_keeps_the_ones_still_stored()
    {
        var (ui, dialog) = Make();
        using var _ = ui;
        var yes = 0;
        dialog.Show("A", "first", () => yes++, null);
        // A null callback leaves the stored one in place, so the yes below still runs the first
        // Show's callback and the count reaches 1.
        dialog.Show("B", "second", null, null);
        dialog.OnClickYes();
        Assert.Equal(1, yes);
        Assert.Equal("No", dialog.TxtNo.Value);
    }

    [Fact]
    public void A_message_after_a_one_button_OK_message_has_both_buttons_with_their_own_captions()
    {
        var (ui, dialog) = Make();
        using var _ = ui;
        dialog.Show("MESSAGES", "The portal is open.", null, null).HideNo().EditTextYes("OK").EditTextNo("Later");
        dialog.OnClickYes();
        ui.Host.Step(60);

        // Show has to undo what the previous message changed: the hidden No button and the OK and
        // Later captions go back to two buttons reading Yes and No.
        dialog.Show("TITLE", "Sure?", null, null);
        ui.Host.Step(30);

        Assert.Equal(("Yes", "No"), (dialog.TxtYes.Value, dialog.TxtNo.Value));
        Assert.True(dialog.ButtonYes.ActiveSelf);
        Assert.True(dialog.ButtonNo.ActiveSelf);
    }

    [Fact]
    public void A_callback_that_reopens_the_dialog_has_it_closed_and_cleared_at_once()
    {
        var (ui, dialog) = Make();
        using var _ = ui;
        var second = 0;
        // The callback runs before the handler hides and clears. The inner Show therefore leaves
        // its message text behind, but its visibility and its own yes callback are wiped when the
        // outer click finishes, so second stays 0.
        dialog.Show("A", "first", () => dialog.Show("B", "second", () => second++, null), null);

        dialog.OnClickYes();

        Assert.False(dialog.PopupBase.IsShow);
        Assert.Null(dialog.YesCallback);
        Assert.Equal("second", dialog.TxtMessage.Value);
        Assert.Equal(0, second);
    }

    [Fact]
    public void The_close_cross_hides_without_running_a_callback()
    {
        var (ui, dialog) = Make();
        using var _ = ui;
        var heard = 0;
        dialog.Show("A", "b", () => heard++, () => heard++);
        ui.Host.Step(30);

        // This point is up and to the right of the canvas centre, in the same units as YesAt and
        // NoAt.
        ui.Host.Click(ui.Pixel(345, 195));

        Assert.Equal(0, heard);
        Assert.False(dialog.PopupBase.IsShow);
    }
}
