using System.Diagnostics;

namespace Blockrun.Tests;

/// <summary>
/// A tiny file system of its own (a tmpfs) for the cases only a real disk shows: one that is full, or mounted
/// read-only. Made only where the tests may mount (as root, with mount at hand); <see cref="TryMake"/> says
/// null elsewhere and the case is skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly TempFolder _folder;

    private SmallDisk(TempFolder folder) => _folder = folder;

    public string Path => _folder.Path;

    public string File(string name) => _folder.File(name);

    public static SmallDisk? TryMake(int kilobytes)
    {
        if (OperatingSystem.IsWindows() || Environment.UserName != "root" || !System.IO.File.Exists("/bin/mount")) return null;
        var folder = new TempFolder();
        if (Run("/bin/mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", folder.Path)) return new SmallDisk(folder);
        folder.Dispose();
        return null;
    }

    /// <summary>Fills what room is left with one file, so the next write of any size fails.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void MakeReadOnly()
    {
        if (!Run("/bin/mount", "-o", "remount,ro", Path)) throw new IOException($"{Path} could not be mounted read-only");
    }

    public void Dispose()
    {
        Run("/bin/umount", "-l", Path);
        _folder.Dispose();
    }

    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
