namespace Blockrun.Engine;

/// <summary>
/// Lets a list or array that a level's load filled once go back to a size its play needs: a list keeps its room
/// after it empties, and a field of 100,000 blocks left megabytes of empty room in the lists that objects only pass
/// through while they join (waiting to be switched on, to start, to be filed). Only room far past what is held is
/// let go, so a list that swings in play never makes garbage here.
/// </summary>
internal static class SpareRoom
{
    /// <summary>Entries of room below which a list keeps all it has.</summary>
    public const int Kept = 16384;

    /// <summary>Shrinks the list's room to what it holds when that is under a quarter of the room.</summary>
    public static void LetGo<T>(List<T> list)
    {
        if (TooRoomy(list.Capacity, list.Count)) list.Capacity = list.Count;
    }

    /// <summary>Whether an array of <paramref name="length"/> holding <paramref name="count"/> is worth making smaller.</summary>
    public static bool TooRoomy(int length, int count) => length > Kept && count < length / 4;
}
