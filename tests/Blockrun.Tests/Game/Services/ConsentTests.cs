/*
 * Runs the consent step of the splash through its possible endings and checks that the game is
 * released after each. A test sets the ConsentSettings first, loads the splash, and attaches its
 * listeners to UMP_Admob before stepping a frame, because the answers arrive on later frames.
 * Where a form is required, the test answers through the dialog of SimulatedConsent or lets the
 * time-out run, then looks at the statuses, the log, the time scale and the start of the mobile
 * ads SDK.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public sealed class ConsentTests
{
    /// <summary>
    /// Tuning comes before the scene load, since the consent step begins with the splash. The
    /// caller must dispose the game.
    /// </summary>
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
        // 1 second before the answer and 3 after it make 4, past the 3-second time-out, so the
        // "never" row has ended by itself.
        game.Step(seconds: 3.0); // real seconds: the time-out runs while game time stands still
        Assert.Equal(1, game.World.Time.TimeScale);
        // Looks at the last status only; others may have been reported before it.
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
        // Attached before the splash loads, so the START line is caught.
        game.World.Log.LineWritten += (_, line) => lines.Add(line);
        game.World.Service<ServiceSettings>().Consent.Required = true;
        game.World.Scenes.LoadNow(Constants.SplashScene);
        game.Step(seconds: 1.0);
        var dialog = ((SimulatedConsent)game.World.Service<IConsentService>()).Dialog!;
        if (answer == "agree") dialog.Agree();
        else dialog.Decline();
        game.Step(seconds: 1.0);
        // The exact order matters: after a decline no REQUEST ADS line appears, but the SDK
        // initialisation is still logged.
        Assert.Equal(expected, lines.Where(l => l.StartsWith("VEXO")));
    }

    /// <summary>
    /// Agreed and Declined need an answer to a dialog; the other three end without one.
    /// </summary>
    public enum Road { NoFormNeeded, Agreed, Declined, UpdateError, FormError }

    [Theory]
    [InlineData(Road.NoFormNeeded)]
    [InlineData(Road.Agreed)]
    [InlineData(Road.Declined)]
    [InlineData(Road.UpdateError)]
    [InlineData(Road.FormError)]
    public void Every_end_of_the_step_starts_the_mobile_ads_SDK_once_and_tells_its_three_listeners_in_order(Road road)
    {
        var game = new TestGame(loadSplash: false);
        using var _ = game;
        var consent = game.World.Service<ServiceSettings>().Consent;
        // The error roads leave the form optional, so the test has no dialog to answer on them.
        consent.Required = road is Road.Agreed or Road.Declined;
        if (road == Road.UpdateError) consent.UpdateError = "no network";
        if (road == Road.FormError) consent.FormError = "form broke";
        game.World.Scenes.LoadNow(Constants.SplashScene);
        // The SDK answers on a later frame, so listeners added now hear this start-up.
        var heard = new List<string>();
        var ump = SingletonGame<UMP_Admob>.Instance;
        ump.AoAInitCallback += () => heard.Add("app-open");
        ump.AdmobInitCallback += () => heard.Add("mobile ads");
        ump.BackfillInitCallback += () => heard.Add("backfill");

        game.Step(seconds: 0.5);
        if (road is Road.Agreed or Road.Declined)
        {
            Assert.Empty(heard); // nothing starts under the form
            var dialog = ((SimulatedConsent)game.World.Service<IConsentService>()).Dialog!;
            if (road == Road.Agreed) dialog.Agree();
            else dialog.Decline();
        }
        game.Step(seconds: 2.0);

        // Equality with the whole list proves both the order and that each listener was told just
        // once.
        Assert.Equal(new[] { "app-open", "mobile ads", "backfill" }, heard);
        Assert.True(game.World.Service<IMobileAds>().IsInitialized);
        Assert.Equal(1, game.World.Time.TimeScale);
        Assert.True(AdmobInterBackfill.Instance.IsCanShow, "the backfill loads once the SDK has started");
    }
}
