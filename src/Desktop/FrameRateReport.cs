using System.Diagnostics;
using System.Globalization;

namespace Blockrun.Desktop;

/// <summary>
/// Times drawn frames with the real clock for --report-fps. A frame's time runs from the end of one
/// presented frame to the end of the next, so it holds update, draw and the buffer swap. The first
/// <see cref="WarmUpFrames"/> are left out: they upload meshes, textures and shaders and merge the level.
/// Beside the clock it counts processor time, on the game's thread (which issues every draw) and on all the
/// process's threads (the software renderer's raster threads too): on a shared machine the clock swings with
/// the neighbours' load, the work a frame takes much less.
/// </summary>
internal sealed partial class FrameRateReport
{
    public const int WarmUpFrames = 30;

    private int _drawn;
    private int _timed;
    private long _last;
    private long _total;
    private long _worst;
    private long _bytesAtWarmUp;
    private int _collectionsAtWarmUp;
    private int _loadCollectionsAtWarmUp;
    private double _firstFrameSeconds;
    private double _threadSecondsAtWarmUp;
    private TimeSpan _processAtWarmUp;

    /// <summary>Call once a frame, after it has been presented.</summary>
    public void FrameDrawn()
    {
        var now = Stopwatch.GetTimestamp();
        _drawn++;
        if (_drawn == 1) _firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (_drawn == WarmUpFrames)
        {
            _bytesAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtWarmUp = GC.CollectionCount(0);
            _loadCollectionsAtWarmUp = LoadCollection.Made;
            _threadSecondsAtWarmUp = ThreadSeconds();
            _processAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
        }
        if (_drawn > WarmUpFrames)
        {
            var took = now - _last;
            _total += took;
            _worst = Math.Max(_worst, took);
            _timed++;
        }
        _last = now;
    }

    /// <summary>
    /// Lines: when the first frame was presented after the process started; then frames drawn, mean frames per
    /// second, the worst frame and the managed bytes allocated a frame (on the game's thread) after the warm-up;
    /// the processor time a frame; the memory the process holds at the end (resident, and the managed heap's share).
    /// </summary>
    public string Summary()
    {
        var first = string.Create(CultureInfo.InvariantCulture, $"First frame: {_firstFrameSeconds:0.000} s after the process started");
        if (_timed == 0)
            return first + Environment.NewLine +
                   $"Render: {_drawn} frames drawn, none timed (the first {WarmUpFrames} are warm-up; ask for more with --frames).";
        var seconds = (double)_total / Stopwatch.Frequency;
        var worstMs = _worst * 1000.0 / Stopwatch.Frequency;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - _bytesAtWarmUp) / _timed;
        // The one collection after a load is asked for on purpose (see LoadCollection): told apart from those play set off.
        var afterLoads = LoadCollection.Made - _loadCollectionsAtWarmUp;
        var collections = GC.CollectionCount(0) - _collectionsAtWarmUp - afterLoads;
        var threadMs = (ThreadSeconds() - _threadSecondsAtWarmUp) * 1000 / _timed;
        var processMs = (Process.GetCurrentProcess().TotalProcessorTime - _processAtWarmUp).TotalMilliseconds / _timed;
        var busy = double.IsNaN(threadMs) ? "" : string.Create(CultureInfo.InvariantCulture, $"{Environment.NewLine}Busy: {threadMs:0.00} ms a frame on the game's thread, {processMs:0.00} ms on all threads");
        using var process = Process.GetCurrentProcess();
        var memory = string.Create(CultureInfo.InvariantCulture,
            $"{Environment.NewLine}Memory: {process.WorkingSet64 / 1e6:0.0} MB resident, {GC.GetTotalMemory(false) / 1e6:0.0} MB managed, {GC.GetTotalMemory(true) / 1e6:0.0} MB live after a full collection at the end");
        return first + Environment.NewLine + string.Create(CultureInfo.InvariantCulture,
            $"Render: {_drawn} frames drawn, {_timed} timed after {WarmUpFrames} warm-up: mean {_timed / seconds:0.0} frames per second, worst frame {worstMs:0.00} ms, {bytes} bytes allocated a frame, {collections} collections{(afterLoads > 0 ? $" (and {afterLoads} after a load)" : "")}") + busy + memory;
    }

    /// <summary>Processor seconds the calling thread has used; NaN where the system cannot say.</summary>
    private static double ThreadSeconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuClock, out var time) == 0 ? time.Seconds + time.Nanoseconds / 1e9 : double.NaN;
    }

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
