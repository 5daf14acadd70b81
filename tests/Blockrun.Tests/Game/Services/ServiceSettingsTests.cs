/*
 * Checks that ServiceSettings.Load returns usable settings when the file has bad sections or
 * members, is no regular file, is too large or cannot be written. A test prepares a temporary
 * folder, loads from it with a Log whose lines are collected, then compares the settings with
 * known defaults and searches the lines for a phrase or the path. LoadFrom does this for plain
 * text content, while tests about the path itself set up folder and log by hand. DamagedMembers
 * feeds two theories: one only loads the settings, the other starts the whole game on the same
 * content.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class ServiceSettingsTests
{
    /// <summary>
    /// Writes the content as the settings file and loads it. Info lines are left out, so callers
    /// can count the warnings. The caller owns the folder and must keep it alive while it uses the
    /// path.
    /// </summary>
    private static (ServiceSettings Settings, List<string> Warnings, string Path) LoadFrom(TempFolder folder, string content)
    {
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        // Hooked before the load, because the warnings are written while Load runs.
        log.LineWritten += (level, line) => { if (level != LogLevel.Info) lines.Add(line); };
        var path = folder.File(ServiceSettings.FileName);
        File.WriteAllText(path, content);
        return (ServiceSettings.Load(folder.Path, log), lines, path);
    }

    /// <summary>
    /// Each row spoils exactly one of the three sections. Store, Consent and Remote are left out of
    /// every row and still only one warning is expected, so their absence is silent while that of
    /// Analytics is reported.
    /// </summary>
    [Theory]
    [InlineData("""{"Ads":{"AdSeconds":2},"Analytics":null,"Attribution":{}}""", "\"Analytics\" is null")]
    [InlineData("""{"Ads":null,"Analytics":{},"Attribution":{}}""", "\"Ads\" is null")]
    [InlineData("""{"Ads":{},"Analytics":{},"Attribution":null}""", "\"Attribution\" is null")]
    [InlineData("""{"Ads":{},"Analytics":[1],"Attribution":{}}""", "\"Analytics\" is a list")]
    [InlineData("""{"Ads":{},"Analytics":{"WriteToFile":"yes"},"Attribution":{}}""", "\"Analytics\" could not be read")]
    [InlineData("""{"Ads":{},"Attribution":{}}""", "\"Analytics\" is missing")]
    public void A_bad_or_missing_section_takes_its_defaults_with_one_warning_and_the_rest_is_kept(string content, string warning)
    {
        using var folder = new TempFolder();
        var (settings, warnings, path) = LoadFrom(folder, content);

        Assert.NotNull(settings.Ads);
        Assert.NotNull(settings.Analytics);
        Assert.NotNull(settings.Attribution);
        // True is the default, so this also shows that the unreadable "yes" was replaced rather
        // than read as false.
        Assert.True(settings.Analytics.WriteToFile);
        var line = Assert.Single(warnings);
        Assert.Contains(warning, line);
        Assert.Contains(path, line);
        Assert.Equal(content, File.ReadAllText(path)); // the player's own file is left as it is
    }

    [Fact]
    public void A_good_section_beside_a_bad_one_keeps_its_values()
    {
        using var folder = new TempFolder();
        // RewardedFill is true by default, so the false asserted below can only come from the
        // file.
        var (settings, _, _) = LoadFrom(folder, """{"Ads":{"AdSeconds":2,"RewardedFill":false},"Analytics":null,"Attribution":{"Key":"k"}}""");
        Assert.Equal(2f, settings.Ads.AdSeconds);
        Assert.False(settings.Ads.RewardedFill);
        Assert.Equal("k", settings.Attribution.Key);
    }

    [Theory]
    [InlineData("LoadDelaySeconds", "-3", 0f)]
    [InlineData("AdSeconds", "-1", 0f)]
    [InlineData("AdSeconds", "1e12", ServiceSettings.AdSettings.MaxSeconds)]
    [InlineData("LoadDelaySeconds", "1e12", ServiceSettings.AdSettings.MaxSeconds)]
    public void Lengths_out_of_range_are_clamped_with_a_warning(string member, string value, float expected)
    {
        using var folder = new TempFolder();
        // With three dollar signs only triple braces are holes, so the single ones stay JSON. The
        // value is inserted unquoted: AdSeconds with -1 becomes {"Ads":{"AdSeconds":-1}, and so
        // on, which reads as a number.
        var (settings, warnings, _) = LoadFrom(folder, $$$"""{"Ads":{"{{{member}}}":{{{value}}}},"Analytics":{},"Attribution":{}}""");
        // Any name other than AdSeconds reads LoadDelaySeconds, so a row for a third member needs
        // its own branch here.
        var read = member == "AdSeconds" ? settings.Ads.AdSeconds : settings.Ads.LoadDelaySeconds;
        Assert.Equal(expected, read);
        Assert.Contains(member, Assert.Single(warnings));
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_is_reported_as_a_folder()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(ServiceSettings.FileName));
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);

        var settings = ServiceSettings.Load(folder.Path, log);

        // The default value stands for the whole set of defaults, as nothing could be read from a
        // folder.
        Assert.True(settings.Ads.RewardedFill);
        Assert.Contains(lines, l => l.Contains("is a folder"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_the_defaults_and_a_warning()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("data");
        File.WriteAllText(blocker, ""); // a file where the folder should be: not even root can write below it
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);

        // The parent of "inner" is a file, so neither the folder nor the default settings file can
        // be created; Load must still return.
        var settings = ServiceSettings.Load(Path.Combine(blocker, "inner"), log);

        Assert.True(settings.Ads.RewardedFill);
        Assert.Contains(lines, l => l.Contains("could not be written"));
    }

    /// <summary>
    /// Each row holds a name for the damage, the file's content, a phrase expected in a warning,
    /// and a check of the result. A null phrase means that no warning may mention Store. The rows
    /// fix some rules that are easy to miss: of a section given twice the last counts, so AdSeconds
    /// is 2 and not 9; a null product is dropped and the warning gives its index in the file; an
    /// outcome is read whatever its case, but a number falls back to Success.
    /// </summary>
    public static TheoryData<string, string, string, Action<ServiceSettings>> DamagedMembers => new()
    {
        { "a section given twice", """{"Ads":{"AdSeconds":9},"Ads":{"AdSeconds":2}}""", "\"Ads\" is given twice", s => Assert.Equal(2f, s.Ads.AdSeconds) },
        { "no product list", """{"Store":{"Products":null}}""", "Store.Products", s => Assert.Equal(3, s.Store.Products.Count) },
        {
            "a null product", """{"Store":{"Products":[null,{"Key":"purchase.lumora.gold","ProductId":"g"}]}}""", "Store.Products[0]",
            s => Assert.Equal("g", Assert.Single(s.Store.Products).ProductId)
        },
        {
            "a null key and store id", """{"Store":{"Products":[{"Key":null,"ProductId":null}]}}""", "Store.Products[0].Key",
            s => Assert.Equal(("", ""), (s.Store.Products[0].Key, s.Store.Products[0].ProductId))
        },
        {
            "an outcome given as a number", """{"Store":{"Products":[{"Key":"k","ProductId":"g","Outcome":7}]}}""", "Store.Products[0].Outcome",
            s => Assert.Equal(StoreOutcome.Success, s.Store.Products[0].Outcome)
        },
        {
            "an outcome of another case", """{"Store":{"Products":[{"Key":"k","ProductId":"g","Outcome":"refused"}]}}""", null!,
            s => Assert.Equal(StoreOutcome.Refused, s.Store.Products[0].Outcome)
        },
        { "a null unit id", """{"Ads":{"RewardedUnitId":null}}""", "Ads.RewardedUnitId", s => Assert.Equal("", s.Ads.RewardedUnitId) },
        {
            "null consent texts", """{"Consent":{"IsDebug":true,"UpdateError":null,"FormError":null,"TestDeviceId":null}}""", "Consent.UpdateError",
            s => Assert.Equal(("", "", "", true), (s.Consent.UpdateError, s.Consent.FormError, s.Consent.TestDeviceId, s.Consent.IsDebug))
        },
        {
            "null remote settings", """{"Remote":{"FetchOutcome":null,"File":null}}""", "Remote.FetchOutcome",
            s => Assert.Equal(("success", "remote_config.json"), (s.Remote.FetchOutcome, s.Remote.File))
        },
        { "a length given as text", """{"Consent":{"TimeoutSeconds":"soon"}}""", "Consent.TimeoutSeconds", s => Assert.Equal(60f, s.Consent.TimeoutSeconds) },
    };

    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void A_null_or_wrong_member_keeps_its_default_with_a_warning_and_the_rest_of_its_section_is_used(
        string damage, string content, string? warning, Action<ServiceSettings> check)
    {
        using var folder = new TempFolder();
        var (settings, warnings, _) = LoadFrom(folder, content);

        check(settings);
        // Contents that leave out Analytics bring a warning for that as well, so the list is
        // searched for the phrase instead of being held to a single line.
        if (warning != null) Assert.Contains(warnings, w => w.Contains(warning));
        else Assert.DoesNotContain(warnings, w => w.Contains("Store"));
        // No row has an Analytics section, so this must be the default; the damage name only
        // labels a failure.
        Assert.True(settings.Analytics.WriteToFile, damage);
    }

    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void The_game_starts_sells_and_shows_rewarded_videos_on_damaged_settings(string damage, string content, string? warning, Action<ServiceSettings> check)
    {
        // The shared rows have four columns and a theory must accept them all, though this one
        // needs only the content.
        _ = (warning, check);
        using var folder = new TempFolder();
        // Written before the game is built, so that its start already runs on the damaged
        // settings.
        File.WriteAllText(folder.File(ServiceSettings.FileName), content);
        using var game = new TestGame(dataPath: folder.Path); // every failure throws out of the frame it happened in

        game.ReachMenu();
        game.Step(seconds: 3.0);

        var store = game.World.Service<IStore>();
        // A store that is told to fail by its settings may stay uninitialised; in all other cases
        // the damage must not stop it.
        Assert.True(store.IsInitialized || ServiceSettings.Of(game.World).Store.InitializeFails, damage);
        var ads = ServiceSettings.Of(game.World).Ads;
        // The answers do not matter here, only that asking does not throw with the settings that
        // came out of the load.
        _ = game.World.Service<IAdNetwork>().IsRewardedAdReady(ads.RewardedUnitId);
        _ = AdsManager.Instance.IsVideoAvailable();
    }

    /// <summary>
    /// The size case is added by name and compared again in the test, so both strings must stay the
    /// same.
    /// </summary>
    public static TheoryData<string> NotAFile => new(DamagedFile.NotAFile.Append("larger than the limit"));

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void A_settings_file_that_is_no_file_or_too_large_does_not_hold_the_start(string kind)
    {
        if (!DamagedFile.CanMakeUnixKinds) return;
        using var folder = new TempFolder();
        var path = folder.File(ServiceSettings.FileName);
        // One byte over the limit, the smallest size that must be refused.
        if (kind == "larger than the limit") DamagedFile.WriteOversized(path, ServiceSettings.MaxFileBytes + 1);
        else DamagedFile.Make(kind, path);
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);

        // That this call returns at all is half of the test: a read that waits for data would hang
        // here.
        var settings = ServiceSettings.Load(folder.Path, log);

        Assert.True(settings.Ads.RewardedFill);
        // A dangling link need not be named in the log; every other kind must be reported with its
        // path.
        if (kind != "dangling link") Assert.Contains(lines, l => l.Contains(path));
    }

    /// <summary>
    /// The blocking folder is given a subfolder, so it cannot be removed as an empty one. Load must
    /// then return the defaults and leave nothing under the real name, because a half-written file
    /// would be read as the settings at the next start.
    /// </summary>
    [Fact]
    public void Defaults_that_cannot_be_written_leave_no_emptied_file_behind()
    {
        using var folder = new TempFolder();
        // The temporary file's place is taken: the write fails as on a full disk.
        Directory.CreateDirectory(Path.Combine(folder.File(ServiceSettings.FileName + ".tmp"), "inside"));
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);

        var settings = ServiceSettings.Load(folder.Path, log);

        Assert.True(settings.Ads.RewardedFill);
        Assert.False(File.Exists(folder.File(ServiceSettings.FileName)));
        Assert.Contains(lines, l => l.Contains("could not be written"));
        // The next start, with room again, finds no file and writes the defaults whole.
        Directory.Delete(folder.File(ServiceSettings.FileName + ".tmp"), recursive: true);
        ServiceSettings.Load(folder.Path, log);
        // The search includes the space after the colon, so it depends on how the defaults are
        // laid out when written.
        Assert.Contains("\"RewardedFill\": true", File.ReadAllText(folder.File(ServiceSettings.FileName)));
    }
}
