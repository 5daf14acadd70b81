namespace Blockrun.Engine;

/// <summary>
/// The repairs made to one stored document, for one line of the log: the first few are kept as text and the
/// rest only counted, so a document with a million bad entries costs a short line, not a million.
/// </summary>
public sealed class RepairNotes
{
    /// <summary>How many repairs the line names before it only counts.</summary>
    public const int Named = 10;

    private readonly List<string> _named = new();

    public int Count { get; private set; }

    public void Add(string note)
    {
        if (_named.Count < Named) _named.Add(note);
        Count++;
    }

    /// <summary>As <see cref="Add(string)"/>, making the text only when it will be named.</summary>
    public void Add<T>(T subject, Func<T, string> note)
    {
        if (_named.Count < Named) _named.Add(note(subject));
        Count++;
    }

    public override string ToString() =>
        Count > _named.Count ? $"{string.Join("; ", _named)}; and {Count - _named.Count} more like them" : string.Join("; ", _named);
}
