namespace TovoGame;

/// <summary>Counters of the record stop at the integer limits instead of wrapping round to the other sign.</summary>
internal static class SaturatingMath
{
    public static int Add(int value, int change)
    {
        var sum = (long)value + change;
        if (sum > int.MaxValue) return int.MaxValue;
        if (sum < int.MinValue) return int.MinValue;
        return (int)sum;
    }
}
