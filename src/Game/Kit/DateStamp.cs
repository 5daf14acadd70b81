using System.Globalization;

namespace Palvine;

/// <summary>
/// The text form of the dates kept in the preference store. Stamps are written in one fixed form that does
/// not depend on the device's language; reading also accepts the older forms (the device's long date, the
/// invariant general date and time), so a change of system language neither throws nor loses the day.
/// </summary>
internal static class DateStamp
{
    private const string DayForm = "yyyy-MM-dd";
    private const string MomentForm = "yyyy-MM-dd'T'HH:mm:ss";
    private const string InvariantGeneralForm = "MM/dd/yyyy HH:mm:ss";

    private static readonly string[] ExactForms = { DayForm, MomentForm, InvariantGeneralForm };

    public static string Day(DateTime now) => now.ToString(DayForm, CultureInfo.InvariantCulture);

    /// <summary>Local date and time to the whole second.</summary>
    public static string Moment(DateTime now) => now.ToString(MomentForm, CultureInfo.InvariantCulture);

    /// <summary>The stamp as a date and time, or null when no known form reads it.</summary>
    public static DateTime? Read(string text)
    {
        if (DateTime.TryParseExact(text, ExactForms, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var exact))
            return exact;
        // Older stamps: the long date of the language the device had then, which is most likely still its language.
        // The general parser misses the long dates of several languages (Japanese, Thai, Hebrew...), so the
        // culture's own long-date patterns come first.
        foreach (var culture in ReadingCultures())
        {
            if (DateTime.TryParseExact(text, culture.DateTimeFormat.GetAllDateTimePatterns('D'), culture, DateTimeStyles.AllowWhiteSpaces, out var longDate))
                return longDate;
            if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var parsed))
                return parsed;
        }
        return null;
    }

    private static IEnumerable<CultureInfo> ReadingCultures()
    {
        var game = World.Current?.Culture ?? CultureInfo.CurrentCulture;
        yield return game;
        if (!Equals(CultureInfo.CurrentCulture, game)) yield return CultureInfo.CurrentCulture;
        yield return CultureInfo.InvariantCulture;
    }
}
