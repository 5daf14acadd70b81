using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Holds each frame to the target rate, polling the window's events in short slices while it waits rather
/// than sleeping through: raylib keeps only the state at each poll, so a click that goes down and up between
/// two polls would be lost. Raylib's own frame cap stays off (it would wait without polling).
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Seconds between two polls while waiting.</summary>
    private const double SliceSeconds = 0.002;

    private double _frameStart = Raylib.GetTime();

    /// <summary>Waits out the rest of this frame (not at all when <paramref name="framesPerSecond"/> is 0 or less),
    /// calling <paramref name="afterPoll"/> after every poll.</summary>
    public void WaitForNextFrame(int framesPerSecond, Action afterPoll)
    {
        var now = Raylib.GetTime();
        if (framesPerSecond <= 0)
        {
            _frameStart = now;
            return;
        }
        var frame = 1.0 / framesPerSecond;
        var end = _frameStart + frame;
        while (now < end)
        {
            Raylib.WaitTime(Math.Min(SliceSeconds, end - now)); // raylib sleeps most of it and spins the last few percent
            Raylib.PollInputEvents();
            afterPoll();
            now = Raylib.GetTime();
        }
        // Keep to the schedule, but a frame that ran long starts the next at once instead of hurrying after it.
        _frameStart = now - end < frame ? end : now;
    }
}
