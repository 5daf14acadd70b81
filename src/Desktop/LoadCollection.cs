using System.Runtime;

namespace Blockrun.Desktop;

/// <summary>
/// Once a scene has loaded and its first frame is on the screen, collects the whole managed heap and compacts it
/// (the large objects too), so the room the load left behind goes back to the system: by then a level's text,
/// its parsed tree, the copies it was built from and the merge's scratch are garbage, scattered between what
/// stays. A field of 100,000 blocks left about 40 MB of it, and the collector would keep it for as long as the
/// level is played, since play makes almost no garbage to collect it. The pause falls while a level waits for
/// its start, or on a menu's first frame (about a tenth of a second for that field, a few milliseconds for a
/// shipped level), so play never meets it.
/// </summary>
internal sealed class LoadCollection
{
    private bool _loaded = true; // the first scene loads before the window's first frame

    public LoadCollection(World world) => world.Scenes.Loaded += _ => _loaded = true;

    /// <summary>Call after each frame is presented.</summary>
    public void FrameDrawn()
    {
        if (!_loaded) return;
        _loaded = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
