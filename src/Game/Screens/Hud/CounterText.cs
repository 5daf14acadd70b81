namespace TovoGame;

/// <summary>
/// The texts of one "done/max" counter on a panel, made for every count from 0 to the max when a max is first
/// asked for (the level's start sets its counter to 0 of all), so the counter written again as things are done
/// makes no new text. A count outside 0 to max, or a max above <see cref="MostKept"/>, is written afresh.
/// </summary>
public sealed class CounterText
{
    public const int MostKept = 64;

    private readonly Func<int, int, string> _write;
    private string[] _texts = [];
    private int _max = -1;

    /// <param name="write">Writes the text of a count out of a max; a static lambda, so the counter captures nothing.</param>
    public CounterText(Func<int, int, string> write) => _write = write;

    public string Of(int done, int max)
    {
        if (max != _max) Keep(max);
        return (uint)done < (uint)_texts.Length ? _texts[done] : _write(done, max);
    }

    private void Keep(int max)
    {
        _max = max;
        _texts = max is >= 0 and <= MostKept ? new string[max + 1] : [];
        for (var done = 0; done < _texts.Length; done++) _texts[done] = _write(done, max);
    }
}
