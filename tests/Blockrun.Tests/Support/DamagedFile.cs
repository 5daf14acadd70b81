using System.Runtime.InteropServices;

namespace Blockrun.Tests;

/// <summary>
/// The ways a file of the data folder can be something other than the file the game wrote: a named pipe (an
/// open waits for a writer for ever), a link to /dev/zero (a read never ends), a folder, a file far larger
/// than the game writes. Each case names itself for a test table.
/// </summary>
public static class DamagedFile
{
    public static readonly string[] NotAFile = { "named pipe", "link to /dev/zero", "folder", "dangling link" };

    /// <summary>True where pipes and device links can be made (not on Windows).</summary>
    public static bool CanMakeUnixKinds => !OperatingSystem.IsWindows();

    /// <summary>Puts something of the named kind at the path.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "named pipe":
                if (mkfifo(path, 0b110_110_110) != 0) throw new IOException($"mkfifo {path} failed");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>A JSON document of about <paramref name="bytes"/> bytes that is valid all through: one long text in an object.</summary>
    public static void WriteOversized(string path, long bytes, string key = "x")
    {
        using var writer = new StreamWriter(path);
        writer.Write($"{{\"{key}\":{{\"string\":\"");
        var chunk = new string('a', 1 << 16);
        for (long written = 0; written < bytes; written += chunk.Length) writer.Write(chunk);
        writer.Write("\"}}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
