/*
 * Brings a whole game to one of several places, changes the gold, asks the window to close and
 * checks the loop, the saved file and the log. GoTo reads the place's name to steer the game
 * there, and GoldOnDisk reads the money back from the file. The data folder is temporary, so each
 * run starts without saved progress.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>
/// The window's close button ends the game wherever the player is: the loop runs no more frames, the progress
/// is on disk (a change made in the very frame of the close included) and the log says both.
/// </summary>
public class CloseRequestTests
{
    /// <summary>
    /// GoTo goes by how these names begin and end, so a new place needs a matching beginning or
    /// ending there; a name that matches nothing stays in the menu.
    /// </summary>
    public static TheoryData<string> Places => new()
    {
        "the menu", "the menu under the shop", "the menu under a video",
        "a level", "a level under the pause", "a level under a video",
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_close_request_ends_the_loop_with_the_gold_on_disk(string place)
    {
        using var folder = new TempFolder();
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);
        using var game = new TestGame(dataPath: folder.Path, log: log);
        var ads = ServiceSettings.Of(game.World).Ads;
        // The video loads quickly but plays for five seconds, so it is still showing when the
        // close arrives.
        ads.AdSeconds = 5f;
        ads.LoadDelaySeconds = 0.1f;
        game.ReachMenu();
        GoTo(game, place);
        GameModels.SetMoney(321); // in the frame of the close, after the last frame's write
        var gold = GameModels.GetData.Money;
        var frame = game.Host.Frame;

        game.Host.RequestClose();
        // Thirty frames are asked for and none may run: the frame count below has to stay as it
        // was.
        game.Step(30);

        Assert.False(game.Host.IsRunning);
        Assert.Equal(frame, game.Host.Frame);
        game.Host.Close();
        Assert.Equal(gold, GoldOnDisk(folder.File("preferences.json")));
        Assert.Contains(lines, l => l.Contains("The window was asked to close: closing the game."));
        Assert.Contains(lines, l => l.Contains("Progress and settings are saved in " + folder.File("preferences.json")));
    }

    /// <summary>
    /// The conditions add up: "a level under the pause" first starts a level and then pauses it,
    /// while "the menu" matches none.
    /// </summary>
    private static void GoTo(TestGame game, string place)
    {
        if (place.StartsWith("a level", StringComparison.Ordinal))
        {
            game.PlayFromMenu();
            game.Hold(Key.W);
            game.Step(seconds: 1.0);
        }
        if (place.EndsWith("the shop", StringComparison.Ordinal))
        {
            game.Click("SHOP");
            game.WaitToSee("CLOSE");
        }
        if (place.EndsWith("the pause", StringComparison.Ordinal))
        {
            game.Release(Key.W);
            game.Press(Key.Escape);
            game.WaitToSee("RESUME");
        }
        if (place.EndsWith("a video", StringComparison.Ordinal))
        {
            // A video can be shown only once it has loaded, so the wait comes first.
            game.RunUntil("a video is loaded", () => SingletonGame<AdsManager>.Instance.IsVideoAvailable());
            SingletonGame<AdsManager>.Instance.ShowRewardVideo(AdsRewardID.Skin, null, null);
            game.WaitToSee("SIMULATED AD");
        }
    }

    /// <summary>
    /// A second store opened on the file keeps the game's own memory out of the answer. The save is
    /// a JSON text held under one key; a missing part throws and fails the test.
    /// </summary>
    private static int GoldOnDisk(string preferences)
    {
        var stored = new PreferenceStore(preferences, new Log { WriteToConsole = false });
        var document = System.Text.Json.Nodes.JsonNode.Parse(stored.GetString(TovoSave.ConfigKey))!;
        return document["GameData"]!["Money"]!.GetValue<int>();
    }
}
