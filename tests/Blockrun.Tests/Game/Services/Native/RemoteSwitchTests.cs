/*
 * Checks how remote values reach the static switches in FirebaseExecute, and what else starts
 * together with the suite. Each test writes its values into a temporary data folder, starts a
 * NativeGame on that folder with the Remote settings tuned, and steps two seconds so that the
 * start and the fetch can finish. Where the values must not be used, the file sets both switches
 * to true, so a switch that stays false proves the file had no effect.
 */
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
        // The folder is declared before the game, so the game is disposed first and its data
        // folder outlives it.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("remote_config.json"), values);
        // NativeGame applies this before it loads the splash, so the outcome is set before the
        // fetch can run.
        using var game = new NativeGame(dataPath: folder.Path, services: s => s.Remote.FetchOutcome = outcome);
        game.Game.Step(seconds: 2);
        Assert.Equal((offFullScreen, offAdOpen), (FirebaseExecute.IsOffFullScreen, FirebaseExecute.IsOffAdOpen));
    }

    public static TheoryData<string> AwayFromTheFolder => new() { "outside by ../", "outside by its full path", "named pipe", "link to /dev/zero", "larger than the limit" };

    [Theory]
    [MemberData(nameof(AwayFromTheFolder))]
    public void Remote_values_are_read_only_from_a_regular_file_of_a_few_kB_inside_the_data_folder(string where)
    {
        // On a platform that cannot make pipes and device links every case ends here, the plain
        // path cases too.
        if (!DamagedFile.CanMakeUnixKinds) return;
        using var outside = new TempFolder();
        using var folder = new TempFolder();
        const string values = """{"is_off_fullscreen_ad": true, "is_off_adopen_ad": true}""";
        File.WriteAllText(outside.File("values.json"), values);
        var name = "values.json";
        switch (where)
        {
            case "outside by ../":
                // Leads out of the data folder into its neighbour, for example ../b/values.json,
                // which reaches the real file when both temporary folders share a parent.
                name = Path.Combine("..", Path.GetFileName(outside.Path), "values.json");
                break;
            case "outside by its full path":
                name = outside.File("values.json");
                break;
            case "larger than the limit":
                // The padding string alone is as long as the limit, and it goes in before the
                // closing brace, so the file stays valid JSON and only its size can be the reason
                // to refuse it.
                File.WriteAllText(folder.File(name), values.Replace("}", $",\"pad\": \"{new string('x', (int)LocalRemoteConfig.MaxFileBytes)}\"}}"));
                break;
            default:
                // The remaining names are passed on as they are, so they must be kinds that
                // DamagedFile.Make knows.
                DamagedFile.Make(where, folder.File(name));
                break;
        }
        using var game = new NativeGame(dataPath: folder.Path, services: s => s.Remote.File = name); // a pipe held the start, /dev/zero took 4.6 GB
        game.Game.Step(seconds: 2);

        Assert.Equal((false, false), (FirebaseExecute.IsOffFullScreen, FirebaseExecute.IsOffAdOpen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_suite_starts_fetches_and_sends_its_guarded_events_only_with_its_dependencies(bool available)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("remote_config.json"), """{"is_off_fullscreen_ad": true, "is_off_adopen_ad": true}""");
        using var game = new NativeGame(dataPath: folder.Path, services: s => s.Remote.DependenciesAvailable = available);
        game.Game.Step(seconds: 2);
        var analytics = (EventFile)game.Game.World.Service<IAnalyticsService>();
        var messaging = (LocalMessaging)game.Game.World.Service<IMessagingService>();
        // Null means that collection was never set at all, which is not the same as having been
        // turned off.
        Assert.Equal(available ? true : null, analytics.IsCollectionEnabled);
        Assert.Equal(available, messaging.HasMessageListener);
        Assert.Equal(available, messaging.HasTokenListener);
        Assert.Equal(available, FirebaseExecute.isFirebaseInitialized);
        Assert.Equal((available, available), (FirebaseExecute.IsOffFullScreen, FirebaseExecute.IsOffAdOpen)); // no fetch without them

        GameAnalytic.InterAds(); // one of the events that wait for the suite
        // The quotes belong to the search, so an event whose longer name merely starts with
        // i_inter does not count.
        Assert.Equal(available, analytics.Lines.Any(l => l.Contains("\"event\":\"i_inter\"")));
    }
}
