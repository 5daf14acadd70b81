namespace Blockrun.Engine;

/// <summary>What a path names on disk.</summary>
public enum FileKind
{
    Missing,
    /// <summary>A plain file, or a link to one.</summary>
    Regular,
    Folder,
    /// <summary>A named pipe, a device or a socket: opening a pipe waits for a writer, and a device such as /dev/zero never ends.</summary>
    Other,
}
