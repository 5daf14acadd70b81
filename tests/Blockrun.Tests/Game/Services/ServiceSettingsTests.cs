/*
 * Checks how ServiceSettings.Load copes with bad content and bad paths: it must return usable
 * settings and say in the log what was wrong. LoadFrom writes the given text to a temporary
 * folder, loads it and hands back the settings, the warnings and the file's path. The tests on
 * paths call Load themselves, because there the settings file cannot be written as text first.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class ServiceSettingsTests
{
    private static (ServiceSettings Settings, List<string> Warnings, string Path) LoadFrom(TempFolder folder, string content)
    {
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        // Keeps everything above or beside Info, so that ordinary messages do not upset the tests
        // that expect exactly one line.
        log.LineWritten += (level, line) => { if (level != LogLevel.Info) lines.Add(line); };
        var path = folder.File(ServiceSettings.FileName);
        File.WriteAllText(path, content);
        return (ServiceSettings.Load(folder.Path, log), lines, path);
    }

    /// <summary>
    /// Covers null, a list in place of an object, a member of the wrong type and an absent section.
    /// None of the rows has the consent, mobile-ads or remote sections, and still only one warning
    /// is expected, so leaving those out is silent.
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
        // True is the default. In the row with "yes" the whole section falls back to it, as the
        // text is not a boolean.
        Assert.True(settings.Analytics.WriteToFile);
        var line = Assert.Single(warnings);
        Assert.Contains(warning, line);
        // The warning must name the file, so that a player can find what to correct.
        Assert.Contains(path, line);
        Assert.Equal(content, File.ReadAllText(path)); // the player's own file is left as it is
    }

    [Fact]
    public void A_good_section_beside_a_bad_one_keeps_its_values()
    {
        using var folder = new TempFolder();
        // Both Ads values differ from what a reset would give: RewardedFill, for one, is true by
        // default.
        var (settings, _, _) = LoadFrom(folder, """{"Ads":{"AdSeconds":2,"RewardedFill":false},"Analytics":null,"Attribution":{"Key":"k"}}""");
        Assert.Equal(2f, settings.Ads.AdSeconds);
        Assert.False(settings.Ads.RewardedFill);
        Assert.Equal("k", settings.Attribution.Key);
    }

    /// <summary>
    /// Negative lengths become 0 and huge ones MaxSeconds, for both members: -3 gives 0, while 1e12
    /// gives the upper limit.
    /// </summary>
    [Theory]
    [InlineData("LoadDelaySeconds", "-3", 0f)]
    [InlineData("AdSeconds", "-1", 0f)]
    [InlineData("AdSeconds", "1e12", ServiceSettings.AdSettings.MaxSeconds)]
    [InlineData("LoadDelaySeconds", "1e12", ServiceSettings.AdSettings.MaxSeconds)]
    public void Lengths_out_of_range_are_clamped_with_a_warning(string member, string value, float expected)
    {
        using var folder = new TempFolder();
        // With three dollar signs only triple braces insert a value, so JSON's own braces stay
        // literal. The second row yields an Ads section of {"AdSeconds":-1}.
        var (settings, warnings, _) = LoadFrom(folder, $$$"""{"Ads":{"{{{member}}}":{{{value}}}},"Analytics":{},"Attribution":{}}""");
        var read = member == "AdSeconds" ? settings.Ads.AdSeconds : settings.Ads.LoadDelaySeconds;
        Assert.Equal(expected, read);
        Assert.Contains(member, Assert.Single(warnings));
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_is_reported_as_a_folder()
    {
        using var folder = new TempFolder();
        // A folder takes the file's name, so the path exists but cannot be read as a file.
        Directory.CreateDirectory(folder.File(ServiceSettings.FileName));
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);

        var settings = ServiceSettings.Load(folder.Path, log);

        // Defaults are still returned, so the game can start without a settings file.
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

        // Asks for a folder below a plain file, so creating it has to fail.
        var settings = ServiceSettings.Load(Path.Combine(blocker, "inner"), log);

        Assert.True(settings.Ads.RewardedFill);
        Assert.Contains(lines, l => l.Contains("could not be written"));
    }
}
