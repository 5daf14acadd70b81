/*
 * Checks what the static GameAnalytic calls send to the registered IAnalyticsService, and how the
 * file-backed services and their settings behave on disk. The first tests use Start, which puts a
 * Recorder in place of the real service and returns it with the game, so each call can be compared
 * with the exact text it produced. The later ones run on a temporary folder, or on an EventFile
 * alone, and inspect the written files or the lines kept in memory.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AnalyticsTests
{
    /// <summary>
    /// All overloads end in Add, which flattens an event to "name" or "name parameter=value"; the
    /// list overload keeps the name only.
    /// </summary>
    private sealed class Recorder : IAnalyticsService
    {
        public readonly List<string> Events = new();
        public bool Throw;

        private void Add(string text)
        {
            // Throws before the event is stored, so a failed event leaves no trace in Events.
            if (Throw) throw new InvalidOperationException("suite down");
            Events.Add(text);
        }

        public void LogEvent(string name) => Add(name);
        public void LogEvent(string name, string parameter, string value) => Add($"{name} {parameter}={value}");
        public void LogEvent(string name, string parameter, int value) => Add($"{name} {parameter}={value}");
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Add(name);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The splash is not loaded, so start-up
    /// events of that scene do not mix with the recorded ones.
    /// </summary>
    private static (TestGame, Recorder) Start(int currentLevel)
    {
        var game = new TestGame(loadSplash: false);
        var recorder = new Recorder();
        game.World.SetService<IAnalyticsService>(recorder);
        // Level 0 leaves the key unset, so the zero row of the theory below covers a player with
        // no stored level.
        if (currentLevel > 0) game.World.Prefs.SetInt("current_level", currentLevel);
        return (game, recorder);
    }

    [Theory]
    [InlineData(12, "f_play_lv_12", "p_play Play=Level_12", "f_reborn_lv12", "p_reborn PlayLose=Level_12")]
    [InlineData(0, "f_play_lv_0", "p_play Play=Level_0", "f_reborn_lv0", "p_reborn PlayLose=Level_0")]
    public void Level_events_carry_the_current_level(int level, string funnel, string play, string loseFunnel, string lose)
    {
        var (game, recorder) = Start(level);
        using (game)
        {
            GameAnalytic.PlayLevelFunnel();
            GameAnalytic.PlayLevel();
            GameAnalytic.AppVersion();
            GameAnalytic.PlayLoseLevelFunnel();
            GameAnalytic.PlayLevelLose();
            // Compares the complete list, so an extra, missing or reordered event fails too. The
            // version event is the one entry that is the same for both levels.
            Assert.Equal(new[] { funnel, play, "g_game_version_1_2_1", loseFunnel, lose }, recorder.Events);
        }
    }

    [Fact]
    public void Guarded_events_wait_for_the_suite_and_back_fill_levels_outside_the_table_send_nothing()
    {
        var (game, recorder) = Start(3);
        using (game)
        {
            // The flag is static and outlives a game, so the test sets it explicitly before each
            // half.
            FirebaseExecute.isFirebaseInitialized = false; // the suite has not come up yet
            GameAnalytic.OpenAds();
            Assert.Empty(recorder.Events);
            FirebaseExecute.isFirebaseInitialized = true;
            // The event refused above is dropped, not queued: the final list holds "i_open_ads"
            // once.
            GameAnalytic.OpenAds();
            GameAnalytic.AdsBackFillInter();
            GameAnalytic.RewardBackFillAds(1);
            GameAnalytic.RewardBackFillAds(7);
            GameAnalytic.WatchAds(4);
            // Five calls give five entries although level 7 adds none, so one of the other calls
            // sends two names.
            Assert.Equal(new[] { "i_open_ads", "i_inter", "i_back_fill", "i_reward_bf_m", "i_reward_success AdsSuccess=4" }, recorder.Events);
        }
    }

    [Theory]
    [InlineData(0, "i_reward_bf")]
    [InlineData(1, "i_reward_bf_m")]
    [InlineData(2, "i_reward_bf_ap")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void The_rewarded_back_fill_event_is_named_by_its_price_level(int level, string? name)
    {
        // The 3 is the player's level and has no bearing on the price level under test.
        var (game, recorder) = Start(3);
        using (game)
        {
            FirebaseExecute.isFirebaseInitialized = true;
            GameAnalytic.RewardBackFillAds(level);
            // A null name stands for no event at all, which covers both sides of the valid range 0
            // to 2.
            Assert.Equal(name == null ? Array.Empty<string>() : new[] { name }, recorder.Events);
        }
    }

    [Fact]
    public void A_failing_suite_is_logged_and_the_game_goes_on()
    {
        var (game, recorder) = Start(5);
        using (game)
        {
            var lines = new List<string>();
            game.World.Log.LineWritten += (_, l) => lines.Add(l);
            recorder.Throw = true;
            GameAnalytic.PlayLevel();
            GameAnalytic.PlayLevelLose();
            GameAnalytic.NumberDie();
            // Each of the three calls must log its own failure, and an exception escaping from one
            // of them would end the test earlier.
            Assert.Equal(3, lines.Count(l => l.Contains("suite down")));
        }
    }

    [Fact]
    public void The_event_file_holds_one_json_line_per_event_and_never_the_key()
    {
        using var folder = new TempFolder();
        // Written before the game is built, because the settings are read from this folder during
        // start-up.
        File.WriteAllText(folder.File(ServiceSettings.FileName), """{ "Attribution": { "Key": "secret-dev-key" } }""");
        var lines = new List<string>();
        // The listener is attached before the services are installed, so the check for the key
        // below also covers what they log while starting.
        using var game = new TestGame(dataPath: folder.Path, beforeInstall: world => world.Log.LineWritten += (_, l) => lines.Add(l));
        game.Step(3);
        GameAnalytic.PlayLevel();

        var analytics = File.ReadAllLines(folder.File("analytics.jsonl"));
        // No level was stored, yet Level_1 is expected here, whereas the games above that skip the
        // splash report Level_0.
        Assert.Contains(analytics, l => l.Contains("\"event\":\"p_play\"") && l.Contains("\"Play\":\"Level_1\""));
        var attribution = File.ReadAllText(folder.File("attribution.jsonl"));
        // Shows that the attribution file has content, so the absence of the key below means
        // something.
        Assert.Contains("\"event\":\"start\"", attribution);
        Assert.DoesNotContain("secret-dev-key", attribution);
        Assert.DoesNotContain(lines, l => l.Contains("secret-dev-key"));
    }

    [Fact]
    public void Service_settings_are_written_with_defaults_and_an_unreadable_file_is_moved_aside()
    {
        using var folder = new TempFolder();
        var log = new Log { WriteToConsole = false };
        var fresh = ServiceSettings.Load(folder.Path, log);
        Assert.True(fresh.Ads.RewardedFill);
        Assert.Equal("", fresh.Ads.SdkKey);
        Assert.True(File.Exists(folder.File(ServiceSettings.FileName)));

        File.WriteAllText(folder.File(ServiceSettings.FileName), "{ broken");
        var fallback = ServiceSettings.Load(folder.Path, log);
        Assert.True(fallback.Ads.InterstitialFill);
        // The broken file is kept under a new name, and exactly one such copy may exist after one
        // failed load.
        Assert.Single(Directory.GetFiles(folder.Path, ServiceSettings.FileName + ".unreadable-*"));
    }

    [Fact]
    public void A_long_session_keeps_the_latest_event_lines_in_memory_not_every_one()
    {
        var events = new EventFile(null, new ManualClock(new DateTime(2026, 3, 14)), "analytics");
        for (var i = 0; i < EventFile.MaxKeptLines * 3; i++) events.LogEvent("e" + i);

        // The range leaves room for dropping old lines in blocks instead of one by one. If
        // MaxKeptLines were 100, events e0 to e299 would be logged, 50 to 100 lines could remain,
        // and the last would have to be e299.
        Assert.InRange(events.Lines.Count, EventFile.MaxKeptLines / 2, EventFile.MaxKeptLines);
        Assert.Contains($"\"e{EventFile.MaxKeptLines * 3 - 1}\"", events.Lines[^1]);
    }
}
