/*
 * Plays the coin-collect effect in a built end-screens scene, stepping the host by set times and
 * reading coins, backdrop and sound log between steps. The checks share one timetable: coin i
 * takes off with its sound at 0.5 + 0.03 × i seconds and vanishes half a second later, while the
 * backdrop closes at 1.0. Tests that follow flights place a counter through Counter before calling
 * Show, and compare places through CanvasPoint. Steps stop about 0.02 s either side of an event,
 * so a changed delay in the effect means new numbers here.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Effects;

public class CollectEffectTests
{
    /// <summary>
    /// Carries the rect's local origin into canvas space, so a coin and the counter can be compared
    /// whatever their parents are.
    /// </summary>
    private static Vector2 CanvasPoint(RectTransform rect) => Vector2.Transform(Vector2.Zero, rect.LocalToCanvas);

    /// <summary>
    /// Puts a counter on the first canvas found and hands it to the effect as PointFly, the target
    /// the coins fly to.
    /// </summary>
    private static RectTransform Counter(EndScreensGame game, Vector2 at)
    {
        var canvas = game.World.FindFirst<Canvas>()!;
        var counter = UiFactory.Rect("GoldCounter", canvas.Transform, new Vector2(100, 60), at);
        game.Screens.Collect.PointFly = counter;
        return counter;
    }

    [Fact]
    public void Coins_pop_out_then_fly_one_after_another_with_a_sound_each_and_vanish_at_the_counter()
    {
        using var game = new EndScreensGame();
        var effect = game.Screens.Collect;
        var n = effect.ItemList.Count;
        Assert.True(n >= 10);
        Assert.All(effect.ItemList, c => Assert.False(c.GameObject.ActiveSelf));
        var counter = Counter(game, new Vector2(700, 400));

        effect.Show();
        Assert.True(effect.Fade.ActiveSelf);
        Assert.True(effect.Panel.ActiveSelf);
        Assert.Equal(new[] { "sfx_chest_collect_coin" }, game.Sounds);
        Assert.All(effect.ItemList, c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));

        game.Host.Step(seconds: 0.48);
        Assert.Equal(0, game.Played("sfx_coin_collect"));
        var first = effect.ItemList[0];
        Assert.InRange(first.Transform.LocalScale.X, 0.95f, 1f);
        Assert.InRange(first.AnchoredPosition.X, -100f, 100f);
        Assert.InRange(first.AnchoredPosition.Y, -100f, 100f);

        game.Host.Step(seconds: 0.04); // 0.52 s
        Assert.Equal(1, game.Played("sfx_coin_collect"));
        // With 10 coins the last take-off is at 9 × 0.03 + 0.5 = 0.77 s. Stopping 0.02 s short of
        // it falls after the ninth sound at 0.74, hence n - 1.
        var lastSound = (n - 1) * 0.03 + 0.5;
        game.Host.Step(seconds: lastSound - 0.52 - 0.02);
        Assert.Equal(n - 1, game.Played("sfx_coin_collect"));
        game.Host.Step(seconds: 0.04);
        Assert.Equal(n, game.Played("sfx_coin_collect"));

        // The last take-off must come before the backdrop closes for this step to stay positive:
        // 15 coins take off by 0.92 s, 16 would need 0.95.
        game.Host.Step(seconds: 1.0 - lastSound - 0.04 - 0.02); // 0.98 s
        Assert.True(effect.Fade.ActiveSelf);
        game.Host.Step(seconds: 0.04);
        Assert.False(effect.Fade.ActiveSelf);

        var vanish = (n - 1) * 0.03 + 1.0;
        game.Host.Step(seconds: vanish - 1.02 - 0.03);
        Assert.True(effect.ItemList[^1].GameObject.ActiveSelf);
        Assert.False(effect.ItemList[0].GameObject.ActiveSelf);
        game.Host.Step(seconds: 0.05);
        Assert.All(effect.ItemList, c => Assert.False(c.GameObject.ActiveSelf));
        // Switched-off coins keep their last place and scale, so the end of each flight can still
        // be read here.
        Assert.All(effect.ItemList, c => Assert.True(Vector2.Distance(CanvasPoint(counter), CanvasPoint(c)) < 0.5f));
        Assert.All(effect.ItemList, c => Assert.Equal(0.3f, c.Transform.LocalScale.X, 3));
        Assert.True(effect.Panel.ActiveSelf);
    }

    /// <summary>
    /// The counter stands in three places in turn, so a coin's landing place tells when its target
    /// was read: at Show, at its own take-off or on arrival.
    /// </summary>
    [Fact]
    public void Each_coin_aims_where_the_counter_is_when_that_coin_takes_off()
    {
        using var game = new EndScreensGame();
        var effect = game.Screens.Collect;
        var counter = Counter(game, new Vector2(-600, 300));
        effect.Show();
        game.Host.Step(seconds: 0.2);
        counter.AnchoredPosition = new Vector2(600, 300); // before any coin flies
        // Take-offs so far are at 0.50, 0.53, 0.56 and 0.59; the fifth is due at 0.62, after the
        // counter's next move.
        game.Host.Step(seconds: 0.41); // 0.61 s: the first four coins are on their way
        var early = CanvasPoint(counter);
        counter.AnchoredPosition = new Vector2(600, -300);
        game.Host.Step(seconds: 2.0);
        Assert.True(Vector2.Distance(early, CanvasPoint(effect.ItemList[0])) < 0.5f);
        Assert.True(Vector2.Distance(CanvasPoint(counter), CanvasPoint(effect.ItemList[^1])) < 0.5f);
    }

    [Fact]
    public void With_no_coins_only_the_chest_sound_and_a_second_of_backdrop()
    {
        using var game = new EndScreensGame();
        var effect = game.Screens.Collect;
        // Clearing the list only makes the effect forget the coins; their objects stay in the
        // scene, so they are switched off first.
        foreach (var coin in effect.ItemList) coin.GameObject.SetActive(false);
        effect.ItemList.Clear();
        effect.Show();
        game.Host.Step(seconds: 0.98);
        Assert.True(effect.Fade.ActiveSelf);
        game.Host.Step(seconds: 0.04);
        Assert.False(effect.Fade.ActiveSelf);
        Assert.Equal(new[] { "sfx_chest_collect_coin" }, game.Sounds);
    }

    [Fact]
    public void A_second_show_restarts_every_coin_and_keeps_the_backdrop_a_second_from_then()
    {
        using var game = new EndScreensGame();
        var effect = game.Screens.Collect;
        Counter(game, new Vector2(700, 400));
        effect.Show();
        // Seven coins have taken off by now, the seventh at 0.68 s, and the eighth is due at 0.71.
        game.Host.Step(seconds: 0.7);
        var flownBefore = game.Played("sfx_coin_collect");
        effect.Show();
        Assert.All(effect.ItemList, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.All(effect.ItemList, c => Assert.Equal(Vector2.Zero, c.AnchoredPosition));
        // The first show would have closed the backdrop and hidden its first coin at 1.0 s, so
        // both still being on proves its timers were dropped.
        game.Host.Step(seconds: 0.5); // 1.2 s after the first show
        Assert.True(effect.Fade.ActiveSelf);
        Assert.All(effect.ItemList, c => Assert.True(c.GameObject.ActiveSelf));
        game.Host.Step(seconds: 1.5);
        Assert.All(effect.ItemList, c => Assert.False(c.GameObject.ActiveSelf));
        // Take-offs left over from the first show would push the count above this sum.
        Assert.Equal(flownBefore + effect.ItemList.Count, game.Played("sfx_coin_collect"));
    }
}
