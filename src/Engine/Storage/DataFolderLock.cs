namespace Blockrun.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: the first copy holds "blockrun.lock" open with no
/// sharing for its whole run. The hold is the system's lock on the open file, which ends with the process
/// however it ends, so a lock file left by a copy that was killed is stale and simply taken again; only a
/// copy still running keeps another one out. A clean exit removes the file. A lock file this user may not
/// write (left by a run as another user, or on a read-only folder) is opened for reading, which locks as well.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "blockrun.lock";

    private readonly FileStream? _file;
    private readonly string _path;

    private DataFolderLock(FileStream? file, string path, string? unguardedBecause = null)
    {
        _file = file;
        _path = path;
        UnguardedBecause = unguardedBecause;
    }

    /// <summary>True when no lock could be held (a folder that cannot be written): the run goes on unguarded.</summary>
    public bool IsUnguarded => _file == null;

    /// <summary>Why the run is unguarded, for the log; null while the lock is held.</summary>
    public string? UnguardedBecause { get; }

    /// <summary>Takes the folder, or returns null when another running copy holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, path, $"the data folder cannot be made ({ex.Message})");
        }
        // A copy closing removes its file while it still holds it; one that opened the old file just then finds
        // the path taken by a new one and tries again, so two copies never hold two different files.
        for (var attempt = 0; attempt < 5; attempt++)
        {
            if (PathStatus.Kind(path) is FileKind.Folder or FileKind.Other)
                return new DataFolderLock(null, path, $"{path} is not a regular file; remove it so the folder can be guarded");
            FileStream stream;
            try
            {
                stream = Open(path);
            }
            catch (IOException ex) when (IsHeldElsewhere(ex))
            {
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Nothing can be written there, so two copies cannot garble it.
                return new DataFolderLock(null, path, $"{path} cannot be made or opened ({ex.Message})");
            }
            if (PathStatus.StillNames(path, stream.SafeFileHandle)) return new DataFolderLock(stream, path);
            stream.Dispose();
        }
        return new DataFolderLock(null, path, $"{path} kept changing while it was taken");
    }

    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception ex) when ((ex is UnauthorizedAccessException || (ex is IOException io && !IsHeldElsewhere(io))) && File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>The system's answer when another process holds the lock (not when the file merely cannot be opened).</summary>
    private static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows()
            ? ex.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) // sharing or lock violation
            : ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35); // EWOULDBLOCK

    public void Dispose()
    {
        if (_file == null) return;
        // Removed while still held, so no other copy can take the old file in the meantime.
        try { File.Delete(_path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        _file.Dispose();
    }
}
