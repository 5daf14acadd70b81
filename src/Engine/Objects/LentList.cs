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

    /// <summary>Keeps the list for the next taker; one grown past <see cref="LargestKept"/> (a whole level passing
    /// through at a load or an unload) is let go, so its room does not stay for the rest of the run.</summary>
    public static void GiveBack(List<T> list)
    {
        if (list.Capacity > LargestKept) return;
        list.Clear();
        (_spare ??= new Stack<List<T>>()).Push(list);
    }

    public const int LargestKept = 4096;
}
