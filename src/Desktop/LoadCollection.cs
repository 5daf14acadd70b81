using System.Diagnostics;
using System.Runtime;

namespace Blockrun.Desktop;

/// <summary>
/// Half a second after a scene's first frame is on the screen, collects the whole managed heap and compacts it (the
/// large objects too), so the room the load left behind goes back to the system: by then a level's text, its parsed
/// tree, the copies it was built from, the merge's scratch and the making of its tune (on a worker, just after the
/// first frame) are garbage, scattered between what stays. A field of 100,000 blocks left about 40 MB of it, and the
/// collector would keep it for as long as the level is played, since play makes almost no garbage to collect it.
/// The pause falls while a level waits for its start, or early on a menu (about a tenth of a second for that field,
/// a few milliseconds for a shipped level), so play never meets it. A scene left before then is not collected.
/// Until the first scene's collection the collector is held off altogether (<see cref="HoldUntilFirstScene"/>):
/// the start builds a great deal that stays, and collecting it on the way, only to compact it again once the
/// scene is up, cost a field of 100,000 blocks about a third of a second before its first frame.
/// </summary>
internal sealed class LoadCollection
{
    /// <summary>Seconds (on the clock) from a scene's first frame to the collection.</summary>
    private const double SettleSeconds = 0.5;

    /// <summary>How many collections this has made in the process, for reports that count the collector's runs in play.</summary>
    public static int Made { get; private set; }

    /// <summary>The most the start may make before the collector runs after all (it then runs as it always would).</summary>
    private const long HeldBytes = 256L << 20;

    private bool _loaded = true; // the first scene loads before the window's first frame
    private long _firstFrameAt = -1; // Stopwatch ticks; -1 once collected

    /// <summary>Holds the collector off from the process's start until the first scene's collection; once, first thing.</summary>
    public static void HoldUntilFirstScene()
    {
        try
        {
            GC.TryStartNoGCRegion(HeldBytes);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // A runtime whose heap cannot set that much aside, or one already holding: the start collects as usual.
        }
    }

    public LoadCollection(World world) => world.Scenes.Loaded += _ => _loaded = true;

    /// <summary>Call after each frame is presented.</summary>
    public void FrameDrawn()
    {
        if (_loaded)
        {
            _loaded = false;
            _firstFrameAt = Stopwatch.GetTimestamp();
            return;
        }
        if (_firstFrameAt < 0 || Stopwatch.GetElapsedTime(_firstFrameAt).TotalSeconds < SettleSeconds) return;
        _firstFrameAt = -1;
        // Still held when the start made less than HeldBytes; past that the runtime let go of the hold by itself.
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Made++;
    }
}
