using System.Globalization;

namespace TovoGame;

/// <summary>
/// Small whole numbers as the HUD writes them, each text made once and kept: the run's gold changes with every
/// coin picked up. Numbers outside the kept range are written afresh.
/// </summary>
public static class NumberTexts
{
    private const int Kept = 1024;
    private static readonly string?[] Known = new string?[Kept];

    public static string Of(int number) =>
        (uint)number < Kept ? Known[number] ??= Write(number) : Write(number);

    private static string Write(int number) => number.ToString(CultureInfo.InvariantCulture);
}
