/*
 * Picks the data folder from the first source that is not blank (explicit path, environment
 * variable, platform default) and only computes the path, creating nothing.
 */
namespace Blockrun.Engine;

/// <summary>Where the player's files live: the environment variable, else the platform's per-user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BLOCKRUN_DATA_DIR";

    public static string Resolve(string appName, string? explicitPath = null)
    {
        // Taken whole, without appName added; a relative path resolves against the current
        // directory.
        if (!string.IsNullOrWhiteSpace(explicitPath)) return Path.GetFullPath(explicitPath);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        // Lower-cased on this branch only: an appName of "Blockrun" gives "blockrun" here but
        // keeps its capital on Windows and macOS.
        return Path.Combine(xdg, appName.ToLowerInvariant());
    }
}
