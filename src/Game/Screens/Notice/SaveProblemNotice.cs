namespace TovoGame;

/// <summary>
/// Tells the player, once for each time saving stops working, that progress and settings could not be
/// written, where and why. The game plays on; everything stays in memory and the store keeps trying. The
/// notice sits above every screen (ads included) until OK is pressed, and lives across scene loads. When
/// saving works it also tells, one at a time, of the save files found damaged at start-up (<see cref="DataNotices"/>).
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>Above every other canvas of the game, the simulated ads included.</summary>
    public const int SortOrder = 2000;

    /// <summary>The most characters of the problem shown: with the rest of the message, the four lines the box holds.</summary>
    public const int MaxShown = 100;

    public const string WriteHeading = "COULD NOT SAVE";
    public const string ReadHeading = "SAVE FILE DAMAGED";

    public GameObject Panel = null!;
    public Text? TxtHeading;
    public Text TxtMessage = null!;
    public Button ButtonOk = null!;

    private string? _shownFor;
    private bool _showingWrite;

    /// <summary>The write problem the notice told of last (null before any).</summary>
    public string? ShownFor => _shownFor;

    protected override void OnStart() => ButtonOk.OnClick.AddListener(() => Panel.SetActive(false));

    protected override void OnUpdate()
    {
        var problem = World.Prefs.WriteProblem;
        if (problem == null)
        {
            _shownFor = null; // saving works again; a later failure is told of anew
            if (_showingWrite && Panel.ActiveSelf) Panel.SetActive(false);
            _showingWrite = false;
            if (!Panel.ActiveSelf && DataNotices.Of(World) is { } notices && notices.TryTake(out var damaged)) Show(ReadHeading, damaged, write: false);
            return;
        }
        if (_shownFor != null) return;
        _shownFor = problem;
        Show(WriteHeading, $"Progress and settings could not be written to {Shortened(problem)}\n" +
                           "The game plays on and keeps them until it closes; saving is tried again now and then.", write: true);
    }

    /// <summary>
    /// Cut to what the box holds: the path (which may be of any length) down to its start and its file name,
    /// then the reason.
    /// </summary>
    private string Shortened(string problem)
    {
        var path = World.Prefs.FilePath;
        if (path == null || !problem.StartsWith(path, StringComparison.Ordinal)) return Excerpt.Of(problem, MaxShown);
        return Excerpt.Of(path, MaxShown / 2) + Excerpt.Of(problem[path.Length..], MaxShown / 2);
    }

    private void Show(string heading, string message, bool write)
    {
        if (TxtHeading != null) TxtHeading.Value = heading;
        TxtMessage.Value = message;
        _showingWrite = write;
        Panel.SetActive(true);
    }
}
