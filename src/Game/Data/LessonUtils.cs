namespace TovoGame;

/// <summary>A level's grade from its death count, for the score popup: 5 points is "A", 0 is "F".</summary>
public static class LessonUtils
{
    /// <summary>No death or one death is worth 5 points, each further death one less; above 5 deaths (or below 0) is 0.</summary>
    public static int CalPoint(int numberDie) => numberDie switch
    {
        0 or 1 => 5,
        2 => 4,
        3 => 3,
        4 => 2,
        5 => 1,
        _ => 0,
    };

    /// <summary>The letter of 0..5 points ("F".."A"); any other value is the empty string.</summary>
    public static string ConvertPointToString(int point) =>
        Enum.IsDefined(typeof(GameEnum.LessonPointType), point) ? ((GameEnum.LessonPointType)point).ToString() : "";
}
