/*
 * Opens the ad preview scene with the game's services installed but without the splash, then
 * watches the network's overlay to see the scene ask for a rewarded video and, after that is
 * closed, for an interstitial.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AdsPreviewTests
{
    [Fact]
    public void The_preview_opened_without_the_splash_plays_a_rewarded_video_and_then_an_interstitial()
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World, loadFirstScene: false);
        host.World.Scenes.LoadNow(AdsPreviewSceneBuilder.SceneName);
        var network = (SimulatedAdNetwork)host.World.Service<IAdNetwork>();

        // The pattern is also false while Overlay is null, so the wait covers both no ad and the
        // wrong kind.
        host.RunUntil("a rewarded video is up", () => network.Overlay is { IsRewarded: true }, 300);
        host.Step(seconds: 5.5);
        host.Press(Key.Escape);
        host.RunUntil("an interstitial is up", () => network.Overlay is { IsRewarded: false }, 300);
        var status = host.World.FindAll<Text>().Single(t => t.Name == "Status");
        Assert.Equal("Ad status: Show", status.Value);
    }
}
