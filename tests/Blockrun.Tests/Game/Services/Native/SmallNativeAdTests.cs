/*
 * Checks the small native ad, which takes up no room until an ad has arrived. Place builds it on a
 * disabled slot; a test then enables it to start a load and disables it to throw the ad or the
 * pending answer away. Width, scale and request count show the result.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

public class SmallNativeAdTests
{
    private static NativeAdSmallHandler Place(NativeGame game)
    {
        var canvas = UiFactory.Canvas("Panel");
        var slot = UiFactory.Image("SmallAd", canvas.Transform, new Vector2(300, 200), Color.White);
        // Disabled before the handler is added, so that loading starts only when the test enables
        // the slot, with the headline already assigned.
        slot.GameObject.SetActive(false);
        var ad = slot.GameObject.AddComponent<NativeAdSmallHandler>();
        ad.headline = UiFactory.Text("Headline", slot.Transform, "", 30, Color.White, new Vector2(300, 40));
        return ad;
    }

    private static float Width(NativeAdSmallHandler ad) => ad.GetComponent<RectTransform>()!.SizeDelta.X;

    [Fact]
    public void It_opens_to_its_width_only_when_an_ad_arrives_and_collapses_again_when_disabled()
    {
        using var game = new NativeGame();
        var ad = Place(game);
        ad.GameObject.SetActive(true);
        // The slot was built 300 wide, so enabling alone must have collapsed it to 0.
        Assert.Equal((0f, Vector3.Zero), (Width(ad), ad.Transform.LocalScale));
        game.Game.RunUntil("the small ad arrives", () => ad.CurrentAd != null, 3);
        Assert.Equal((800f, Vector3.One), (Width(ad), ad.Transform.LocalScale));
        Assert.Equal(ad.CurrentAd!.Headline, ad.headline!.Value);

        // Kept in a local so that the ad itself can still be checked after the handler has been
        // disabled.
        var shown = ad.CurrentAd;
        ad.GameObject.SetActive(false);
        Assert.True(shown.IsDestroyed);
        Assert.Equal(Vector3.Zero, ad.Transform.LocalScale);
    }

    [Fact]
    public void Offline_it_stays_collapsed_and_asks_for_nothing()
    {
        using var game = new NativeGame(s => s.Reachable = false);
        var ad = Place(game);
        ad.GameObject.SetActive(true);
        game.Game.Step(seconds: 2);
        Assert.Equal((0f, Vector3.Zero), (Width(ad), ad.Transform.LocalScale));
        Assert.Equal(0, game.Requests);
    }

    [Fact]
    public void Disabled_while_loading_it_drops_that_answer_and_the_next_enable_asks_again()
    {
        using var game = new NativeGame();
        var ad = Place(game);
        ad.GameObject.SetActive(true);
        ad.GameObject.SetActive(false);
        Assert.False(ad.IsLoading);
        // Long enough for the abandoned answer to come in; it must not become the current ad.
        game.Game.Step(seconds: 1.5);
        Assert.Null(ad.CurrentAd);
        ad.GameObject.SetActive(true);
        // One request was given up and one is new: the second enable does not wait for the first
        // answer.
        Assert.Equal(2, game.Requests);
        game.Game.RunUntil("the second answer opens it", () => ad.CurrentAd != null, 3);
    }
}
