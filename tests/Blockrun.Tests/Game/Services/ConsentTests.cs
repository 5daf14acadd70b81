using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public sealed class ConsentTests
{
    private static (TestGame Game, List<UMPStatus> Statuses) Start(Action<ConsentSettings> tune)
    {
        var game = new TestGame(loadSplash: false);
        tune(game.World.Service<ServiceSettings>().Consent);
        game.World.Scenes.LoadNow(Constants.SplashScene);
        var statuses = new List<UMPStatus>();
        SingletonGame<UMP_Admob>.Instance.UmpCallback += statuses.Add;
        return (game, statuses);
    }

    [Theory]
    [InlineData("agree", UMPStatus.CanRequestAds)]
    [InlineData("decline", UMPStatus.Failed)]
    [InlineData("never", UMPStatus.Failed)]
    public void A_required_form_holds_the_game_still_and_every_answer_lets_it_go_on(string answer, UMPStatus expected)
    {
        var (game, statuses) = Start(c => { c.Required = true; c.TimeoutSeconds = 3; });
        using var _ = game;
        game.Step(seconds: 1.0);
        Assert.Equal(0, game.World.Time.TimeScale);
        var dialog = ((SimulatedConsent)game.World.Service<IConsentService>()).Dialog!;
        if (answer == "agree") dialog.Agree();
        if (answer == "decline") dialog.Decline();
        game.Step(seconds: 3.0); // real seconds: the time-out runs while game time stands still
        Assert.Equal(1, game.World.Time.TimeScale);
        Assert.Equal(expected, statuses[^1]);
        Assert.True(SingletonGame<UMP_Admob>.Instance.IsStepEnded);
        game.WaitForScene(Constants.MenuScene, maxSeconds: 15);
    }

    [Theory]
    [InlineData("agree", new[] { "VEXO - START UMP (Debug) False", "VEXO SHOW UMP", "VEXO REQUEST ADS", "VEXO Admob Init Success" })]
    [InlineData("decline", new[] { "VEXO - START UMP (Debug) False", "VEXO SHOW UMP", "VEXO Admob Init Success" })]
    public void The_consent_steps_are_written_to_the_game_log(string answer, string[] expected)
    {
        var lines = new List<string>();
        var game = new TestGame(loadSplash: false);
        using var _ = game;
        game.World.Log.LineWritten += (_, line) => lines.Add(line);
        game.World.Service<ServiceSettings>().Consent.Required = true;
        game.World.Scenes.LoadNow(Constants.SplashScene);
        game.Step(seconds: 1.0);
        var dialog = ((SimulatedConsent)game.World.Service<IConsentService>()).Dialog!;
        if (answer == "agree") dialog.Agree();
        else dialog.Decline();
        game.Step(seconds: 1.0);
        Assert.Equal(expected, lines.Where(l => l.StartsWith("VEXO")));
    }
}
