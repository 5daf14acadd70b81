/*
 * Turns the arguments into a sorted list of level files, measures them one after another and
 * prints Markdown tables to standard output, while progress and errors go to standard error so
 * that redirected output holds just the report. Each measurement yields a course row or a fight
 * row, and what went wrong in either is gathered in one problem list that is printed last. Exit
 * code 2 means the arguments were refused before any measuring, 1 that a problem was found or the
 * docs could not be written, and 0 neither.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Blockrun.LevelReport;

// The level report: dotnet run --project tests/Blockrun.LevelReport -- [Level_N | path/to/level.json ...] [--update-docs]
// Without levels it reports every shipped one; --update-docs then writes the tables into docs/levels.md.

var updateDocs = args.Contains("--update-docs");
var choices = args.Where(a => a != "--update-docs").ToList();
if (choices.Any(a => a.StartsWith('-')))
{
    Console.Error.WriteLine("Usage: Blockrun.LevelReport [Level_N | path/to/level.json ...] [--update-docs]");
    return 2;
}
// The docs section is replaced whole, so a run over chosen levels would drop the rows of the
// others.
if (updateDocs && choices.Count > 0)
{
    Console.Error.WriteLine("--update-docs writes the table of every shipped level: give it without levels.");
    return 2;
}
var files = choices.Count == 0
    ? Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json").ToList()
    : choices.Select(c => c.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Path.GetFullPath(c) : BotGame.ShippedFile(c)).ToList();
var missing = files.Where(f => !File.Exists(f)).ToList();
if (missing.Count > 0)
{
    Console.Error.WriteLine($"No level file {string.Join(", ", missing)}; give Level_N or a path to a level file.");
    return 2;
}
files = files.OrderBy(f => LevelOrder(Path.GetFileNameWithoutExtension(f))).ThenBy(f => f, StringComparer.Ordinal).ToList();

var clock = Stopwatch.StartNew();
var courses = new List<CourseRow>();
var fights = new List<FightRow>();
var problems = new List<string>();
foreach (var file in files)
{
    var name = Path.GetFileNameWithoutExtension(file);
    Console.Error.WriteLine($"{name}...");
    try
    {
        switch (LevelMeasurer.Measure(file))
        {
            case CourseRow course:
                courses.Add(course);
                // A failed route keeps its row in the table and is also listed here, which turns
                // the exit code to 1.
                problems.AddRange(course.Times.Where(t => t.Problem != null).Select(t => $"{name} '{t.Route}': {t.Problem}"));
                break;
            case FightRow fight:
                fights.Add(fight);
                if (fight.Problem != null) problems.Add($"{name}: {fight.Problem}");
                break;
        }
    }
    catch (Exception ex) when (ex is BotFailure or RouteFileException)
    {
        // The level gets no row, but the loop goes on with the next one; other exception types end
        // the program.
        problems.Add($"{name}: {ex.Message}");
    }
}
Console.Error.WriteLine("Likenesses...");
var likeness = Likenesses.Of(files);
Console.Error.WriteLine("Jumps...");
var jumps = new List<(string, float, float)>();
foreach (var (landing, rise) in new[] { ("level with the take-off", 0f), ("1 m up", 1f), ("2 m down", -2f) })
    jumps.Add((landing, JumpReach.WidestGap(rise, JumpReach.TakeOff.AtTheEdge), JumpReach.WidestGap(rise, JumpReach.TakeOff.LatestPress)));

var report = new StringBuilder();
if (courses.Count > 0) report.AppendLine(MarkdownReport.Courses(courses, likeness));
if (fights.Count > 0) report.AppendLine(MarkdownReport.Fights(fights, likeness));
report.AppendLine("What a running jump carries (6 m/s, 1.5 m high, 25 m/s²), edge to edge:").AppendLine();
report.AppendLine(MarkdownReport.Jumps(jumps));
report.Append(MarkdownReport.Problems(problems));
Console.Write(report.ToString());
Console.Error.WriteLine($"Done in {clock.Elapsed.TotalSeconds:0} s.");

if (updateDocs)
{
    var docs = DocsPage();
    if (docs == null)
    {
        Console.Error.WriteLine("docs/levels.md was not found above the program's folder; nothing written.");
        return 1;
    }
    var page = File.ReadAllText(docs);
    const string begin = "<!-- level report: begin -->", end = "<!-- level report: end -->";
    // Singleline lets the dot cross line breaks, and the lazy match stops at the first end marker.
    var pattern = new Regex(Regex.Escape(begin) + ".*?" + Regex.Escape(end), RegexOptions.Singleline);
    if (!pattern.IsMatch(page))
    {
        Console.Error.WriteLine($"{docs} has no {begin} ... {end} section to write the tables into; nothing written.");
        return 1;
    }
    // The lambda inserts the report literally, where a replacement string would expand any "$" in
    // it. Both markers are written back so the next update finds them.
    File.WriteAllText(docs, pattern.Replace(page, _ => begin + "\n" + report + end, 1));
    Console.Error.WriteLine($"Wrote the tables into {docs}.");
}
return problems.Count == 0 ? 0 : 1;

// Compares by number first: Level_2 gives (2, "") and precedes Level_10, which plain text order
// would reverse. Other names share int.MaxValue and follow, sorted by name.
static (int, string) LevelOrder(string name) =>
    name.StartsWith("Level_", StringComparison.Ordinal) && int.TryParse(name["Level_".Length..], out var n) ? (n, "") : (int.MaxValue, name);

static string? DocsPage()
{
    // The nearest ancestor holding Blockrun.slnx counts as the root; the working directory's
    // ancestors are tried before the program's own.
    for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "Blockrun.slnx"))) return Path.Combine(folder.FullName, "docs", "levels.md");
    for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "Blockrun.slnx"))) return Path.Combine(folder.FullName, "docs", "levels.md");
    return null;
}
