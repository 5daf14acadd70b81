namespace Blockrun.Engine;

/// <summary>
/// Lists lent for a walk over a copy (a call made on the way may change what is walked) and given back once the
/// walk ends, so a walk made every frame makes no garbage. One set a thread: worlds in different threads each
/// lend their own; a walk inside a walk takes a list of its own.
/// </summary>
internal static class LentList<T>
{
    [ThreadStatic] private static Stack<List<T>>? _spare;

    /// <summary>An empty list with the room of the last ones given back.</summary>
    public static List<T> Take() => _spare is { Count: > 0 } spare ? spare.Pop() : new List<T>();

    /// <summary>A list holding what <paramref name="items"/> holds now.</summary>
    public static List<T> CopyOf(List<T> items)
    {
        var copy = Take();
        copy.AddRange(items);
        return copy;
    }

    /// <summary>A list holding what <paramref name="items"/> shows now.</summary>
    public static List<T> CopyOf(ListView<T> items)
    {
        var copy = Take();
        foreach (var item in items) copy.Add(item);
        return copy;
    }

    public static void GiveBack(List<T> list)
    {
        list.Clear();
        (_spare ??= new Stack<List<T>>()).Push(list);
    }
}
