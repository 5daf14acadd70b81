/*
 * Steps a PopupBase through its show and hide tweens, one tween type at a time, and checks the
 * panel and overlay at the start, halfway and at the end. PopupFixture makes a tween last 30
 * frames with linear easing, so the expected values are plain fractions of its settings. Scale and
 * Position hide in two stages, panel then overlay, taking 60 frames; Fade hides both in 30, and
 * Static uses no time at all. The later tests break into a running hide with Exit or Show, where
 * steps still pending from the old hide must not act on the new state.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

public class PopupBaseTests
{
    /// <summary>
    /// 15 frames, or 0.25 s: the midpoint of a tween.
    /// </summary>
    private const int Half = PopupFixture.Frames / 2;

    [Fact]
    public void Scale_show_grows_the_panel_and_fades_the_overlay_in_together()
    {
        using var f = new PopupFixture(PopupTweenType.Scale);
        f.Popup.Show();
        Assert.True(f.Popup.IsShow);
        Assert.True(f.PanelOn);
        Assert.True(f.OverlayOn);
        // Read before any frame has run: Show itself must put the panel and overlay at their
        // starting values, or the finished popup would flash for a frame.
        Assert.Equal(Vector3.Zero, f.Panel.LocalScale);
        Assert.Equal(0, f.Overlay.Color.A);

        f.Step(Half);
        // Halfway along a linear tween the scale is 0.5 and the overlay alpha is half of the 0.8
        // fade value, 0.4.
        Assert.Equal(0.5f, f.Panel.LocalScale.X, 2);
        Assert.Equal(0.4f, f.Overlay.Color.A, 2);

        f.Step(Half);
        Assert.Equal(Vector3.One, f.Panel.LocalScale);
        Assert.Equal(0.8f, f.Overlay.Color.A, 3);
    }

    [Fact]
    public void Position_show_slides_the_panel_from_its_hidden_place()
    {
        using var f = new PopupFixture(PopupTweenType.Position);
        f.Popup.Show();
        // The panel starts at the From position, 600 units up, and travels to 0, so it passes 300
        // at the midpoint.
        Assert.Equal(600, f.PanelY);
        f.Step(Half);
        Assert.Equal(300, f.PanelY, 1);
        f.Step(Half);
        Assert.Equal(0, f.PanelY, 3);
        Assert.Equal(0.8f, f.Overlay.Color.A, 3);
    }

    [Fact]
    public void Fade_show_brings_the_panel_image_and_the_overlay_to_the_fade_value()
    {
        using var f = new PopupFixture(PopupTweenType.Fade);
        f.Popup.Show();
        // For this type the panel's own image is faded as well, from 0 to the same 0.8 as the
        // overlay.
        Assert.Equal(0, f.PanelImage.Color.A);
        f.Step(Half);
        Assert.Equal(0.4f, f.PanelImage.Color.A, 2);
        f.Step(Half);
        Assert.Equal(0.8f, f.PanelImage.Color.A, 3);
        Assert.Equal(0.8f, f.Overlay.Color.A, 3);
    }

    [Theory]
    [InlineData(PopupTweenType.Scale, 0.25f)]    // the overlay of a scale or position popup fades in with the hide curve
    [InlineData(PopupTweenType.Position, 0.25f)]
    [InlineData(PopupTweenType.Fade, 0.5f)]      // a fade popup's overlay uses the show curve
    public void The_overlay_fades_in_with_the_curve_its_type_asks_for(PopupTweenType type, float shareAtHalf)
    {
        using var f = new PopupFixture(type);
        // The two curves are made different so that the alpha tells which one ran. At the midpoint
        // Linear gives 0.5 and InQuad gives 0.5 x 0.5 = 0.25, so the overlay stands at 0.4 or 0.2.
        f.Popup.CurveShow = Ease.Linear;
        f.Popup.CurveHide = Ease.InQuad;
        f.Popup.Show();
        f.Step(Half);
        Assert.Equal(0.8f * shareAtHalf, f.Overlay.Color.A, 2);
    }

    [Theory]
    [InlineData(PopupTweenType.Scale)]
    [InlineData(PopupTweenType.Position)]
    public void Hide_takes_the_panel_away_first_and_the_overlay_one_tween_later(PopupTweenType type)
    {
        using var f = new PopupFixture(type);
        f.Popup.Show();
        f.Step(PopupFixture.Frames);

        f.Popup.Hide();
        // IsShow drops at once, although the objects stay active until their tweens end.
        Assert.False(f.Popup.IsShow);
        f.Step(Half);
        Assert.True(f.PanelOn);
        // During the panel's tween, frames 1 to 30, the overlay must keep its full alpha; its own
        // fade takes frames 31 to 60.
        Assert.Equal(0.8f, f.Overlay.Color.A, 3);

        f.Step(Half);
        Assert.False(f.PanelOn);
        Assert.True(f.OverlayOn);
        Assert.Equal(0.8f, f.Overlay.Color.A, 3);
        if (type == PopupTweenType.Scale) Assert.Equal(Vector3.Zero, f.Panel.LocalScale);
        else Assert.Equal(600, f.PanelY, 3);

        // Stops one frame short of the end and then takes the last one, which pins the switch-off
        // to frame 60 of the hide.
        f.Step(PopupFixture.Frames - 1);
        Assert.True(f.OverlayOn);
        f.Step(1);
        Assert.False(f.OverlayOn);
        Assert.Equal(0, f.Overlay.Color.A, 3);
    }

    [Fact]
    public void Fade_hide_takes_the_panel_and_the_overlay_away_together()
    {
        using var f = new PopupFixture(PopupTweenType.Fade);
        f.Popup.Show();
        f.Step(PopupFixture.Frames);
        f.Popup.Hide();
        // Both fades start together here, so at frame 15 each is halfway down from 0.8, and at
        // frame 30 both objects go off.
        f.Step(Half);
        Assert.Equal(0.4f, f.PanelImage.Color.A, 2);
        Assert.Equal(0.4f, f.Overlay.Color.A, 2);
        f.Step(Half);
        Assert.False(f.PanelOn);
        Assert.False(f.OverlayOn);
    }

    [Fact]
    public void Static_shows_and_hides_at_once_and_leaves_the_overlay_alpha_alone()
    {
        using var f = new PopupFixture(PopupTweenType.Static);
        // An alpha that is neither 0 nor the fade value, so any write by the popup would show up.
        f.Overlay.Color = f.Overlay.Color.WithAlpha(0.33f);
        f.Popup.Show();
        Assert.True(f.Popup.IsShow);
        Assert.True(f.PanelOn && f.OverlayOn);
        f.Step(5);
        Assert.Equal(0.33f, f.Overlay.Color.A);
        Assert.Equal(Vector3.One, f.Panel.LocalScale);

        f.Popup.Hide();
        Assert.False(f.PanelOn || f.OverlayOn);
        Assert.False(f.Popup.IsShow);
    }

    /// <summary>
    /// 10 frames fall within the first tween and 40 fall 10 frames into the overlay's fade. Fade
    /// has no 40 row because its hide is over after 30.
    /// </summary>
    [Theory]
    [InlineData(PopupTweenType.Scale, 10)]
    [InlineData(PopupTweenType.Scale, 40)]
    [InlineData(PopupTweenType.Position, 40)]
    [InlineData(PopupTweenType.Fade, 10)]
    public void Exit_in_the_middle_of_a_hide_switches_both_off_for_good(PopupTweenType type, int framesIntoHide)
    {
        using var f = new PopupFixture(type);
        f.Popup.Show();
        f.Step(PopupFixture.Frames);
        f.Popup.Hide();
        f.Step(framesIntoHide);

        f.Popup.Exit();
        Assert.False(f.Popup.IsShow);
        Assert.False(f.PanelOn || f.OverlayOn);
        // 90 frames outlast the longest hide, 60 frames, so a leftover tween or callback would
        // have had time to act. The zero count below shows that none is still running.
        f.Step(3 * PopupFixture.Frames);
        Assert.False(f.PanelOn || f.OverlayOn);
        Assert.Equal(0, f.Host.World.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(PopupTweenType.Scale, 10)]    // while the panel shrinks
    [InlineData(PopupTweenType.Scale, 40)]    // while the overlay fades out after it
    [InlineData(PopupTweenType.Position, 10)]
    [InlineData(PopupTweenType.Position, 40)]
    [InlineData(PopupTweenType.Fade, 10)]
    public void A_popup_shown_again_during_its_hide_stays_shown(PopupTweenType type, int framesIntoHide)
    {
        using var f = new PopupFixture(type);
        f.Popup.Show();
        f.Step(PopupFixture.Frames);
        f.Popup.Hide();
        f.Step(framesIntoHide);

        // Show has to drop what remains of the hide. Otherwise the hide's ending would switch the
        // panel or overlay off in the middle of the new show, which the 90 frames that follow
        // would reveal.
        f.Popup.Show();
        f.Step(3 * PopupFixture.Frames);

        Assert.True(f.Popup.IsShow);
        Assert.True(f.PanelOn);
        Assert.True(f.OverlayOn);
        Assert.Equal(0.8f, f.Overlay.Color.A, 3);
        if (type == PopupTweenType.Scale) Assert.Equal(Vector3.One, f.Panel.LocalScale);
        if (type == PopupTweenType.Position) Assert.Equal(0, f.PanelY, 3);
        if (type == PopupTweenType.Fade) Assert.Equal(0.8f, f.PanelImage.Color.A, 3);
    }

    [Fact]
    public void A_hide_during_the_show_starts_from_where_the_panel_stands()
    {
        using var f = new PopupFixture(PopupTweenType.Scale);
        f.Popup.Show();
        f.Step(Half);
        // The panel is at scale 0.5 here. The hide still takes its full 30 frames from that point
        // to zero, and the overlay follows 30 frames later.
        f.Popup.Hide();
        f.Step(PopupFixture.Frames);
        Assert.False(f.PanelOn);
        Assert.Equal(Vector3.Zero, f.Panel.LocalScale);
        f.Step(PopupFixture.Frames);
        Assert.False(f.OverlayOn);
    }

    [Theory]
    [InlineData(PopupTweenType.Scale)]
    [InlineData(PopupTweenType.Position)]
    [InlineData(PopupTweenType.Static)]
    [InlineData(PopupTweenType.Fade)]
    public void A_popup_without_an_overlay_shows_and_hides(PopupTweenType type)
    {
        // The overlay image still exists in the fixture but isn't handed to the popup, so it must
        // stay off throughout. The final Exit checks that path without an overlay too.
        using var f = new PopupFixture(type, withOverlay: false);
        f.Popup.Show();
        f.Step(PopupFixture.Frames);
        Assert.True(f.PanelOn);
        f.Popup.Hide();
        f.Step(2 * PopupFixture.Frames);
        Assert.False(f.PanelOn);
        Assert.False(f.OverlayOn);
        f.Popup.Exit();
    }

    [Fact]
    public void The_overlay_takes_the_pointer_meant_for_what_lies_under_the_popup()
    {
        using var f = new PopupFixture(PopupTweenType.Scale);
        var ui = f.Host.World.Service<UiInput>();
        var canvas = f.Host.World.FindFirst<Canvas>()!;
        // 300 units right of centre is well clear of the 100-wide panel, so after Show the overlay
        // is what can cover this point.
        var under = UiFactory.Image("Under", canvas.Transform, new Vector2(50, 50), Color.White, new Vector2(300, 0));
        // As first sibling it lies beneath the popup; created last, it would otherwise be on top
        // of it.
        under.Transform.SetAsFirstSibling();
        var pixel = canvas.CanvasToScreen(new Vector2(960 + 300, 540));
        Assert.Same(under, ui.Raycast(pixel));

        f.Popup.Show();
        // No frame has run since Show, so the overlay's alpha is still 0: it must block the
        // pointer while fully transparent.
        Assert.Same(f.Overlay, ui.Raycast(pixel));
    }
}
