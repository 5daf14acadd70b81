using System.Runtime.InteropServices;

namespace Blockrun.Desktop;

/// <summary>
/// Points the process's standard error at /dev/null while it is held. The sound libraries under raylib print
/// pages of complaints there on a machine with no sound card; the game says it in one line of its own instead.
/// Only on Linux and macOS; elsewhere, or if anything fails, standard error is left alone.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private readonly int _saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var devNull = Open("/dev/null", 1); // write only
            if (devNull < 0) return;
            _saved = Dup(StandardError);
            if (_saved >= 0) Dup2(devNull, StandardError);
            Close(devNull);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
