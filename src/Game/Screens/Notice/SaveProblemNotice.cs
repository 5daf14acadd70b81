namespace TovoGame;

/// <summary>
/// Tells the player, once for each time saving stops working, that progress and settings could not be
/// written, where and why. The game plays on; everything stays in memory and the store keeps trying. The
/// notice sits above every screen (ads included) until OK is pressed, and lives across scene loads.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>Above every other canvas of the game, the simulated ads included.</summary>
    public const int SortOrder = 2000;

    public GameObject Panel = null!;
    public Text TxtMessage = null!;
    public Button ButtonOk = null!;

    private string? _shownFor;

    /// <summary>The write problem the notice told of last (null before any).</summary>
    public string? ShownFor => _shownFor;

    protected override void OnStart() => ButtonOk.OnClick.AddListener(() => Panel.SetActive(false));

    protected override void OnUpdate()
    {
        var problem = World.Prefs.WriteProblem;
        if (problem == null)
        {
            _shownFor = null; // saving works again; a later failure is told of anew
            if (Panel.ActiveSelf) Panel.SetActive(false);
            return;
        }
        if (_shownFor != null) return;
        _shownFor = problem;
        TxtMessage.Value = $"Progress and settings could not be written to {problem}\n" +
                           "The game plays on and keeps them until it closes; saving is tried again now and then.";
        Panel.SetActive(true);
    }
}
