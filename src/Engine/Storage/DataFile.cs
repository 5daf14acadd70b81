using System.Globalization;
using System.Text;

namespace Blockrun.Engine;

/// <summary>
/// Reads and writes the player's files without trusting what lies on disk. Only regular files are read, and
/// none larger than the caller's limit: a named pipe would hold the start-up until someone writes into it and
/// a link to /dev/zero would fill the memory. A write goes to a temporary file that is then renamed over the
/// old one, so a write that fails (a full disk) never leaves an emptied or half-written file behind.
/// </summary>
public static class DataFile
{
    /// <summary>What a read found: the text, or why there is none (<see cref="Problem"/>); a missing file has neither.</summary>
    public readonly record struct ReadResult(FileKind Kind, string? Text, string? Problem, bool TooLarge = false)
    {
        public bool IsMissing => Kind == FileKind.Missing;

        /// <summary>A regular file of a fitting size that this user may not open (or a disk that failed the read): best left where it is.</summary>
        public bool CannotOpen => Kind == FileKind.Regular && Text == null && !TooLarge;
    }

    /// <summary>Reads a whole text file of at most <paramref name="maxBytes"/> bytes (UTF-8, or as its byte-order mark says).</summary>
    public static ReadResult Read(string path, long maxBytes)
    {
        var kind = PathStatus.Kind(path);
        switch (kind)
        {
            case FileKind.Missing:
                return new(kind, null, null);
            case FileKind.Folder:
                return new(kind, null, "it is a folder, not a file");
            case FileKind.Other:
                return new(kind, null, "it is not a regular file (a named pipe, a device or a socket)");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.CanSeek && stream.Length > maxBytes) return new(kind, null, Larger(stream.Length, maxBytes), TooLarge: true);
            // Read no further than the limit whatever the length said: some files grow, or report no length at all.
            var buffer = new byte[Math.Min(maxBytes + 1, stream.CanSeek ? stream.Length + 1 : maxBytes + 1)];
            var filled = 0;
            int read;
            while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0) filled += read;
            if (filled > maxBytes) return new(kind, null, Larger(filled, maxBytes), TooLarge: true);
            using var reader = new StreamReader(new MemoryStream(buffer, 0, filled), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return new(kind, reader.ReadToEnd(), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new(kind, null, ex.Message);
        }
    }

    /// <summary>
    /// Writes the whole file through a temporary file beside it and a rename. Throws <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/> when it cannot; the old file is then as it was.
    /// <paramref name="overwrite"/> false refuses to replace a file that is there (for copies kept aside).
    /// </summary>
    public static void Write(string path, string text, bool overwrite = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        // A temporary left by a program stopped mid-write, or anything else by that name (a pipe would hold the open).
        if (PathStatus.Kind(temporary) != FileKind.Missing) File.Delete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
                stream.Write(bytes);
            }
            File.Move(temporary, path, overwrite);
        }
        catch
        {
            try { File.Delete(temporary); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// A free name beside <paramref name="path"/> for the file as it was, kept aside when it could not be read:
    /// "path.unreadable-20250101-120000" in local time, so a player finds it by when it happened, with "-1",
    /// "-2"... after it while that name is taken.
    /// </summary>
    public static string AsidePath(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 1; PathStatus.Kind(aside) != FileKind.Missing; n++) aside = $"{path}.unreadable-{stamp}-{n}";
        return aside;
    }

    // "8 MB", "512 kB": a size for a message.
    private static string Size(long bytes) =>
        bytes >= 1 << 20
            ? (bytes / (double)(1 << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
            : (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " kB";

    private static string Larger(long size, long maxBytes) =>
        $"it is larger than {Size(maxBytes)} ({Size(size)}), more than the game ever writes there";
}
