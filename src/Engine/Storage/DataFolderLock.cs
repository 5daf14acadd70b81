namespace Blockrun.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: the first copy holds "blockrun.lock" open
/// with no sharing for its whole run (the system drops the hold when the process ends, however it ends).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "blockrun.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>True when no lock file could be made (a folder that cannot be written): the run goes on unguarded.</summary>
    public bool IsUnguarded => _file == null;

    /// <summary>Takes the folder, or returns null when another running copy holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and may be written (else the open fails for want of access): another copy holds it.
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null); // nothing can be written there, so two copies cannot garble it
        }
    }

    public void Dispose() => _file?.Dispose();
}
