/*
 * Toggles the clean screen with the H key and checks that a second press undoes the first exactly.
 * One test uses the real HUD, the other a small scene whose pieces start with unusual values.
 * Hidden pieces are shrunk to UI_Marketing.HiddenScale and faded images take ColorFade, so the
 * earlier values must be remembered to be restored.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Hud;

public class CleanScreenTests
{
    [Fact]
    public void H_clears_the_HUD_and_a_second_H_brings_back_every_piece_at_its_own_scale()
    {
        using var hud = new HudFixture();
        // The list is copied so that the same pieces, in the same order, are compared before and
        // after.
        var pieces = hud.Hud.Transform.Children.ToList();
        Assert.Contains(pieces, p => p.GameObject.Name == "ButtonPause");
        var before = pieces.Select(p => p.LocalScale).ToList();

        hud.Game.Press(Key.H);
        hud.Game.Step(2);
        Assert.All(pieces, p => Assert.Equal(UI_Marketing.HiddenScale, p.LocalScale));
        hud.Game.Press(Key.H);
        hud.Game.Step(2);
        Assert.Equal(before, pieces.Select(p => p.LocalScale).ToList());
    }

    // A piece that was not at scale 1 or not white before the screen was cleaned comes back as it was.
    [Fact]
    public void Showing_again_restores_the_earlier_scale_and_colour_not_one_and_white()
    {
        using var game = new TestGame(loadSplash: false);
        UI_Marketing marketing = null!;
        GameObject big = null!;
        Image tinted = null!;
        game.World.Scenes.Register("CleanScreen", _ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            big = UiFactory.Image("Big", canvas.Transform, new Vector2(100, 100), Color.White, Vector2.Zero).GameObject;
            // A scale of 1.5 by 0.8 and a translucent tint expose a restore that merely writes one
            // and white.
            big.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1);
            tinted = UiFactory.Image("Tinted", canvas.Transform, new Vector2(100, 100), Color.FromHex("#3FD6A0").WithAlpha(0.6f), Vector2.Zero);
            marketing = canvas.GameObject.AddComponent<UI_Marketing>();
            marketing.ColorFade = Color.Black.WithAlpha(0.2f);
            // The lists are filled while the scene is built, before the first key press needs
            // them.
            marketing.UiHideList.Add(big);
            marketing.UiFadeList.Add(tinted);
        });
        game.Load("CleanScreen");

        game.Press(Key.H);
        game.Step(2);
        Assert.True(marketing.IsHide);
        Assert.Equal(UI_Marketing.HiddenScale, big.Transform.LocalScale);
        Assert.Equal(Color.Black.WithAlpha(0.2f), tinted.Color);

        game.Press(Key.H);
        game.Step(2);
        Assert.False(marketing.IsHide);
        Assert.Equal(new Vector3(1.5f, 0.8f, 1), big.Transform.LocalScale);
        Assert.Equal(Color.FromHex("#3FD6A0").WithAlpha(0.6f), tinted.Color);

        // Five more frames without a key must not toggle again, so one press counts once.
        game.Step(5);
        Assert.False(marketing.IsHide);
    }
}
