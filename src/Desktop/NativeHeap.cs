using System.Runtime.InteropServices;

namespace Blockrun.Desktop;

/// <summary>
/// Asks the C library's allocator to keep freed memory instead of handing it back to the system at once. Mesa's
/// software renderer frees and takes back a few megabytes every frame; given back each time, every frame pays
/// again for the system to map those pages in (about a fifth of the game thread's frame, measured). Linux's
/// glibc only; elsewhere nothing changes.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int KeepBytes = 64 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(TrimThreshold, KeepBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator keeps its own habits.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
