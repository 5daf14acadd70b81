namespace Blockrun.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The world's log: console, an optional file, and listeners such as the on-screen log.</summary>
public sealed class Log
{
    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <summary>Raised for every line, on the thread that logged it (the main thread in the game).</summary>
    public event Action<LogLevel, string>? LineWritten;

    public bool WriteToConsole { get; set; } = true;
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Appends every line to this file from now on; a file that cannot be opened is reported once.</summary>
    public void OpenFile(string path)
    {
        // A pipe or a device in the file's place would hold the open (or fill a disk): only a regular file is written.
        if (PathStatus.Kind(path) is FileKind.Folder or FileKind.Other)
        {
            _file = null;
            Warn($"Log file {path} is not a regular file; logging to the console only.");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex)
        {
            _file = null;
            Warn($"Log file {path} cannot be opened ({ex.Message}); logging to the console only.");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Prefix(level)} {message}";
        lock (_gate)
        {
            if (WriteToConsole && level >= ConsoleLevel)
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            try { _file?.WriteLine(line); } catch (IOException) { _file = null; }
        }
        LineWritten?.Invoke(level, message);
    }

    public void Close()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[info]",
    };
}
