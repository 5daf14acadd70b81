using System.Text;

namespace Blockrun.Engine;

/// <summary>
/// A string value of the preference store held as its UTF-8 bytes in a buffer the store keeps, for a value
/// written again and again (the progress record at each finish): writing it copies the bytes into the buffer,
/// which grows only when a longer text comes, and its string is made when someone asks for it, once per change.
/// </summary>
internal sealed class StoredText
{
    private byte[] _bytes;
    private int _length;
    private string? _text;

    public StoredText(ReadOnlySpan<byte> utf8)
    {
        _bytes = utf8.ToArray();
        _length = utf8.Length;
    }

    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    /// <summary>The value as a string, made at the first ask after a change.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>Takes the new bytes in place of the old; false (and nothing changed) when they are the same.</summary>
    public bool Change(ReadOnlySpan<byte> utf8)
    {
        if (utf8.SequenceEqual(Bytes)) return false;
        if (utf8.Length > _bytes.Length) _bytes = new byte[Math.Max(utf8.Length, _bytes.Length * 2)];
        utf8.CopyTo(_bytes);
        _length = utf8.Length;
        _text = null;
        return true;
    }

    /// <summary>True when this holds the same text as <paramref name="text"/>.</summary>
    public bool Holds(string text) => Text == text;
}
