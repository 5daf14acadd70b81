namespace Palvine;

/// <summary>
/// What the player is told about their own files at start-up: a save that could not be read and was moved
/// aside, or was repaired. Filled while the files are read, shown one at a time by the notice above every
/// screen; the log has the whole story.
/// </summary>
public sealed class DataNotices
{
    private readonly Queue<string> _pending = new();

    public static DataNotices? Of(World world) => world.GetService<DataNotices>();

    /// <summary>Tells the player, through the world's notices when the game has them.</summary>
    public static void Tell(World world, string message) => Of(world)?._pending.Enqueue(message);

    public bool TryTake(out string message) => _pending.TryDequeue(out message!);
}
