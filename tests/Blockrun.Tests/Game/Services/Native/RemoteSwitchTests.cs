using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

public class RemoteSwitchTests
{
    [Theory]
    [InlineData("success", """{"is_off_fullscreen_ad": true, "is_off_adopen_ad": false}""", true, false)]
    [InlineData("success", """{"is_off_fullscreen_ad": false, "is_off_adopen_ad": true}""", false, true)]
    [InlineData("success", "{}", false, false)]
    [InlineData("failure", """{"is_off_fullscreen_ad": true, "is_off_adopen_ad": true}""", false, false)]
    [InlineData("throttled", """{"is_off_fullscreen_ad": true, "is_off_adopen_ad": true}""", false, false)]
    [InlineData("pending", """{"is_off_fullscreen_ad": true, "is_off_adopen_ad": true}""", false, false)]
    [InlineData("cancelled", """{"is_off_fullscreen_ad": true, "is_off_adopen_ad": true}""", false, false)]
    public void Only_a_successful_fetch_sets_the_two_native_switches(string outcome, string values, bool offFullScreen, bool offAdOpen)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("remote_config.json"), values);
        using var game = new NativeGame(dataPath: folder.Path, services: s => s.Remote.FetchOutcome = outcome);
        game.Game.Step(seconds: 2);
        Assert.Equal((offFullScreen, offAdOpen), (FirebaseExecute.IsOffFullScreen, FirebaseExecute.IsOffAdOpen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_suite_turns_collection_on_and_listens_to_messaging_only_with_its_dependencies(bool available)
    {
        using var game = new NativeGame(services: s => s.Remote.DependenciesAvailable = available);
        game.Game.Step(seconds: 2);
        var analytics = (EventFile)game.Game.World.Service<IAnalyticsService>();
        var messaging = (LocalMessaging)game.Game.World.Service<IMessagingService>();
        Assert.Equal(available ? true : null, analytics.IsCollectionEnabled);
        Assert.Equal(available, messaging.HasMessageListener);
        Assert.Equal(available, messaging.HasTokenListener);
    }
}
