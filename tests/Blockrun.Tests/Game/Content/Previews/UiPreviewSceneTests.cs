/*
 * Opens the popup preview scene without the splash and checks what it shows after 60 frames, then
 * that its images name registered sprites.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Content.Previews;

public class UiPreviewSceneTests
{
    [Fact]
    public void The_preview_opens_its_popup_and_a_one_button_message()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(UiPreviewSceneBuilder.SceneName);
        game.Step(60);

        var popups = game.World.FindAll<PopupBase>();
        Assert.Equal(2, popups.Count);
        // The flag and the panel's real activity are checked together, as a popup could report
        // itself shown while its panel is hidden.
        Assert.All(popups, p => Assert.True(p.IsShow && p.PanelMain.GameObject.ActiveInHierarchy));
        var dialog = PopupConfirm.Instance;
        Assert.Equal("MESSAGES", dialog.TxtTitle.Value);
        Assert.False(dialog.ButtonNo.ActiveSelf);
    }

    [Fact]
    public void Every_sprite_the_preview_names_is_registered()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(UiPreviewSceneBuilder.SceneName);
        var library = game.World.Service<SpriteLibrary>();

        // Collected with inactive objects, so sprites of hidden parts are checked too.
        var named = game.World.FindAll<Image>(includeInactive: true).Select(i => i.Sprite).Where(s => s.Length > 0).Distinct();
        Assert.All(named, name => Assert.True(library.Contains(name), $"sprite '{name}' is not registered"));
        // A border above zero is required of the panel sprite besides its being registered.
        Assert.True(library.TryGet(KitSprites.Panel, out var panel) && panel.Border > 0);
    }
}
