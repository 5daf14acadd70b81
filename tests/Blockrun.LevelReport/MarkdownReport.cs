/*
 * Formats the measured rows as markdown tables, one method for each table, and the problems as a
 * list. Each table method writes a fixed header and then one line per row, with cells in the
 * header's order. Numbers go through F or the invariant culture, so the text is the same on every
 * machine, and a missing measure becomes a dash.
 */
using System.Globalization;
using System.Text;

namespace Blockrun.LevelReport;

/// <summary>The report's tables, as markdown.</summary>
public static class MarkdownReport
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Courses(IEnumerable<CourseRow> rows, IReadOnlyDictionary<string, Likeness> likeness)
    {
        var text = new StringBuilder();
        text.AppendLine("| Level | Mode | Bot s | Non-stop s | Bot / non-stop | Length m | Height m | Climb / drop m | Turning ° | Ways | Widest gap m | Smallest landing m | Hazards /100 m | Glass: panes / rows / wrong picks | Chase: lead s / 1 s stop | Most like |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            var times = string.Join(" / ", r.Times.Select(t => t.Problem == null ? F(t.Seconds) : "FAILS"));
            // Only the main route counts here: 30 s against 24 s non-stop gives 1.25, and a failed
            // main run gives a dash.
            var ratio = r.Times[0].Problem == null ? F(r.Times[0].Seconds / r.NonStop, "0.00") : "—";
            var landing = r.SmallestLanding is { } l ? $"{F(l.X)}×{F(l.Z)}" : "—";
            // Six breaking panes in four rows, two of them told, with 1.5 wrong picks expected,
            // read "6 / 4 (2 told) / 1.5". The bracketed parts appear only when their count is
            // above zero.
            var glass = r.Glass.Rows == 0 ? "—" : $"{r.Glass.BreakingPanes} / {r.Glass.Rows}{(r.Glass.ToldRows > 0 ? $" ({r.Glass.ToldRows} told)" : "")} / {F(r.Glass.ExpectedWrongPicks)}{(r.Glass.RowsWithoutSolidPane > 0 ? $" ({r.Glass.RowsWithoutSolidPane} rows all break)" : "")}";
            // CaughtAfterStop has three states: null means the stop was not tried, which is not
            // the same as an escape.
            var chase = r.ChaseLead is { } lead ? $"{F(lead)} / {(r.CaughtAfterStop == true ? "caught" : r.CaughtAfterStop == false ? "escapes" : "—")}" : "—";
            // The join puts bars only between cells, so the first cell brings the opening bar and
            // the end adds the closing one. A new column needs its place in the header, the
            // separator row and here. Three hazards over 150 m read "2.0 (3)"; the length counts
            // as at least 1 m, so a zero length cannot divide by zero.
            text.AppendLine(string.Join(" | ",
                "| " + Short(r.Level), r.Mode, times, F(r.NonStop), ratio, F(r.Length, "0"), $"{F(r.Lowest)}..{F(r.Highest)}",
                $"+{F(r.Climb)} / -{F(r.Drop)}", $"{F(r.Turns.Total, "0")} / {F(r.Turns.Largest, "0")}", r.Ways.ToString(Invariant),
                F(r.WidestGap, "0.00"), landing, $"{F(r.Hazards * 100f / MathF.Max(r.Length, 1))} ({r.Hazards})", glass, chase, Like(likeness, r.Level)) + " |");
        }
        return text.ToString();
    }

    public static string Fights(IEnumerable<FightRow> rows, IReadOnlyDictionary<string, Likeness> likeness)
    {
        var text = new StringBuilder();
        text.AppendLine("| Level | Mode | Bot s | Arena m | Spawners (monsters fed) | Monsters placed | TNT | Most like |");
        text.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            var f = r.Facts;
            // Facts may be null, as for a mode other than Fight; those four cells then show dashes
            // while the time is still given.
            text.AppendLine(string.Join(" | ",
                "| " + Short(r.Level), r.Mode, r.Seconds is { } s ? F(s) : "FAILS",
                f == null ? "—" : $"{F(f.Width, "0")}×{F(f.Depth, "0")}", f == null ? "—" : $"{f.Spawners} ({f.Spawned})",
                f?.Placed.ToString(Invariant) ?? "—", f?.Tnt.ToString(Invariant) ?? "—", Like(likeness, r.Level)) + " |");
        }
        return text.ToString();
    }

    public static string Jumps(IReadOnlyList<(string Landing, float AtTheEdge, float LatestPress)> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| Landing | Widest gap, taken off at the edge | Widest gap, jump pressed as late as the game takes it |");
        text.AppendLine("|---|---|---|");
        foreach (var (landing, edge, late) in rows) text.AppendLine($"| {landing} | {F(edge, "0.00")} m | {F(late, "0.00")} m |");
        return text.ToString();
    }

    /// <summary>
    /// Gives an empty string when there are no problems, so the heading never stands alone.
    /// </summary>
    public static string Problems(IEnumerable<string> problems)
    {
        var list = problems.ToList();
        return list.Count == 0 ? "" : "Problems:\n\n" + string.Join("\n", list.Select(p => "- " + p)) + "\n";
    }

    /// <summary>
    /// The share is a fraction: 0.42 is shown as 42%. A level without an entry gets a dash.
    /// </summary>
    private static string Like(IReadOnlyDictionary<string, Likeness> likeness, string level) =>
        likeness.TryGetValue(level, out var l) ? $"{Short(l.Other)} {F(l.Share * 100, "0")}%" : "—";

    /// <summary>"Level_7" reads "7" in the tables.</summary>
    public static string Short(string level) => level.StartsWith("Level_", StringComparison.Ordinal) ? level["Level_".Length..] : level;

    private static string F(double v, string format = "0.0")
    {
        var text = v.ToString(format, Invariant);
        // With one decimal, -0.04 becomes "-0.0"; nothing is left after trimming signs, zeros and
        // points, so the minus is dropped. "-0.5" leaves a 5 and keeps its sign.
        return text.StartsWith('-') && text.Trim('-', '0', '.').Length == 0 ? text[1..] : text; // no "-0.0"
    }
}
