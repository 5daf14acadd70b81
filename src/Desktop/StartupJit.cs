using System.Runtime;

namespace Blockrun.Desktop;

/// <summary>
/// The runtime's record of what the JIT compiled during the last run (<see cref="ProfileOptimization"/>), kept in
/// the data folder: at a start it compiles those methods again on a spare processor, ahead of their first call, so
/// the window, the menu and a level's load run less of the compiler's first quick code and wait less for it. The
/// record is written again as the game closes. A field of 100,000 blocks came up in 1.31-1.43 s against 1.58-1.72 s,
/// Levels 3, 11 and 36 in 0.40-0.46 s against 0.59-0.77 s; the first start, with nothing recorded yet, as before.
/// Only a regular file no larger than <see cref="MaxBytes"/> is used: anything else in its place (a named pipe held
/// the start for ever, waiting for a writer) is left as it is and this start records nothing.
/// </summary>
internal static class StartupJit
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Far more than a record of the whole game holds (about 80 kB).</summary>
    public const long MaxBytes = 4L << 20;

    /// <summary>Plays back the last record and starts this run's; returns why it did not, or null. Once, first thing after the folder is ours.</summary>
    public static string? Start(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (Problem(path) is { } problem) return $"The start-up record {path} {problem}; it is left as it is, and this start records nothing.";
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return null;
    }

    /// <summary>What keeps the record at <paramref name="path"/> from being read and written, or null.</summary>
    internal static string? Problem(string path)
    {
        var kind = PathStatus.Kind(path);
        if (kind != FileKind.Missing && kind != FileKind.Regular) return "is not a regular file";
        var file = new FileInfo(path);
        if (file.LinkTarget != null) return "is a link"; // the record would be written wherever it points
        return kind == FileKind.Regular && file.Length > MaxBytes ? $"is larger than the {MaxBytes >> 20} MB a record can be" : null;
    }
}
