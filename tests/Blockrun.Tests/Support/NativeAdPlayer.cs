using TovoGame;

namespace Blockrun.Tests;

/// <summary>How a player deals with the full-screen native ad that follows an interstitial or a rewarded video.</summary>
internal static class NativeAdPlayer
{
    /// <summary>
    /// Waits for the native ad's cross (it comes a few seconds after the ad is revealed) and clicks it through
    /// the same hit test a mouse uses; fails when no native ad comes within <paramref name="maxSeconds"/>.
    /// </summary>
    public static void CloseNativeAd(this TestGame game, double maxSeconds = 10)
    {
        var view = game.World.FindFirst<NativeAdUIHandler>()
                   ?? throw new Xunit.Sdk.XunitException("The game has no full-screen native ad view.");
        game.RunUntil("the native ad's cross shows", () => view.buttonClose.ActiveInHierarchy, maxSeconds);
        game.ClickObject(view.buttonClose.Name);
        game.Step(2);
        Assert.False(view.adContentRoot!.ActiveSelf, "the native ad is still up after its cross was clicked");
    }
}
