/*
 * Checks two pieces of ad bookkeeping in the menu scene: when an interspersed ad takes its turn,
 * and whether the first-start flag is remembered.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AdWrapperTests
{
    /// <summary>
    /// Row one meets every condition; each later row breaks one: no Event before the Direct
    /// request, a closed cooldown, or a component of another type.
    /// </summary>
    [Theory]
    [InlineData(AdsShowType.Interspersed, true, new[] { AdsShowType.Event, AdsShowType.Direct }, true)]
    [InlineData(AdsShowType.Interspersed, true, new[] { AdsShowType.Direct, AdsShowType.Direct }, false)]
    [InlineData(AdsShowType.Interspersed, false, new[] { AdsShowType.Event, AdsShowType.Direct }, false)]
    [InlineData(AdsShowType.Direct, true, new[] { AdsShowType.Event, AdsShowType.Direct }, false)]
    public void The_interspersed_schedule_takes_its_turn_only_after_an_event_then_a_direct_request(
        AdsShowType type, bool cooldownAllows, AdsShowType[] requests, bool turnTaken)
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(Constants.MenuScene);
        var show = new GameObject("AdsShow").AddComponent<AdsShow>();
        show.Type = type;
        game.Step(2);
        // Set after the scene has run, right before the requests that depend on it.
        AdsCapping.IsCanShowInter = cooldownAllows;
        foreach (var request in requests) show.ShowInterInterspersed(request, false);
        Assert.Equal(turnTaken, show.IsShowInterspersed);
        // Resetting must leave the turn untaken, whether or not it was taken before.
        show.ResetInterspersed();
        Assert.False(show.IsShowInterspersed);
    }

    [Fact]
    public void The_start_flag_is_false_on_a_fresh_install_and_true_once_saved()
    {
        using var game = new TestGame(loadSplash: false);
        game.Load(Constants.MenuScene);
        var flag = SingletonGame<AdsInterContent>.Instance;
        Assert.False(flag.IsStartGame);
        flag.SaveStartGame();
        Assert.True(flag.IsStartGame);
    }
}
