/*
 * Opens the ad preview scene directly and follows the simulated network's overlay from a rewarded
 * video to an interstitial.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Previews;

public class AdsPreviewTests
{
    [Fact]
    public void The_preview_opened_without_the_splash_plays_a_rewarded_video_and_then_an_interstitial()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(AdsPreviewSceneBuilder.SceneName);
        var network = (SimulatedAdNetwork)game.World.Service<IAdNetwork>();

        game.RunUntil("a rewarded video is up", () => network.Overlay is { IsRewarded: true }, maxSeconds: 5);
        // The video gets 5.5 s before Escape is pressed; the next wait passes only once the
        // overlay is a non-rewarded one.
        game.Step(seconds: 5.5);
        game.Host.Press(Key.Escape);
        game.RunUntil("an interstitial is up", () => network.Overlay is { IsRewarded: false }, maxSeconds: 5);
        var status = game.World.FindAll<Text>().Single(t => t.Name == "Status");
        Assert.Equal("Ad status: Show", status.Value);
    }
}
