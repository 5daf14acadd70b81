/*
 * Runs the end-screen preview on simulated time and checks which screen is up at each stage, then
 * that the images in the scene name registered sprites. The stage checks build on one another,
 * since each step continues from the time the previous one reached.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Content.Previews;

public class EndScreensPreviewTests
{
    [Fact]
    public void The_preview_shows_each_screen_in_turn_and_stays_in_its_scene()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(EndScreensPreviewSceneBuilder.SceneName);
        game.Step(30);
        Assert.True(PopupWin.Instance.PopupBase.IsShow);
        Assert.Equal("125", PopupWin.Instance.TxtGoldClaim.Value);
        // The extra 0.7 s moves the checks past the stage change; the following steps of exactly
        // one stage keep that margin.
        game.Step(seconds: EndScreensPreview.StageSeconds + 0.7);
        Assert.True(PopupDied.Instance.IsShow);
        game.Step(seconds: EndScreensPreview.StageSeconds);
        Assert.True(PopupReborn.Instance.IsShow);
        game.Step(seconds: EndScreensPreview.StageSeconds);
        Assert.True(UI_BeforeFinish.Instance.LoveRun!.ActiveInHierarchy);
        game.Step(seconds: EndScreensPreview.StageSeconds + 5);
        Assert.True(UI_PlayerDeath.Instance.Panel!.ActiveSelf);
        Assert.Equal(EndScreensPreviewSceneBuilder.SceneName, game.World.Scenes.Active.Name);
    }

    [Fact]
    public void Every_sprite_the_end_screens_name_is_registered()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(EndScreensPreviewSceneBuilder.SceneName);
        var library = game.World.Service<SpriteLibrary>();
        // Inactive images are included because screens that are not showing would otherwise be
        // missed; images without a sprite name are skipped.
        var named = game.World.FindAll<Image>(includeInactive: true).Select(i => i.Sprite).Where(s => s.Length > 0).Distinct();
        Assert.All(named, name => Assert.True(library.Contains(name), $"sprite '{name}' is not registered"));
    }
}
