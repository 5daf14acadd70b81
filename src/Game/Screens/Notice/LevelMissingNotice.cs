namespace TovoGame;

/// <summary>
/// Tells the player when the level could not be loaded (a missing or broken level file) and offers the way
/// back to the menu, and the highest unlocked level that does load, so a broken file never blocks play.
/// Nothing of the player's progress is touched.
/// </summary>
public sealed class LevelMissingNotice : MonoBase
{
    public GameObject Panel = null!;
    public Text TxtMessage = null!;
    public Button ButtonMenu = null!;
    /// <summary>Plays <see cref="OfferedLevel"/>; hidden when no other level loads.</summary>
    public Button? ButtonLevel;

    /// <summary>The most characters of the problem shown: about seven lines of the box.</summary>
    public const int MaxShown = 300;

    /// <summary>The level the notice offers instead, or 0 for none.</summary>
    public int OfferedLevel { get; private set; }

    protected override void OnStart()
    {
        ButtonMenu?.OnClick.AddListener(BackToMenu);
        ButtonLevel?.OnClick.AddListener(PlayOffered);
        var problem = GameManager.HasInstance ? GameManager.Instance.LevelProblem : null;
        if (problem == null)
        {
            Panel?.SetActive(false);
            return;
        }
        // Cut to what the box holds: the message quotes a path and a value from the file, of any length.
        if (TxtMessage != null) TxtMessage.Value = $"This level could not be loaded.\n\n{Excerpt.Of(problem, MaxShown)}";
        OfferedLevel = HighestLoadableLevel();
        if (ButtonLevel != null)
        {
            ButtonLevel.GameObject.SetActive(OfferedLevel > 0);
            var caption = ButtonLevel.GetComponentInChildren<Text>();
            if (caption != null) caption.Value = $"LEVEL {OfferedLevel}";
        }
        Panel?.SetActive(true);
    }

    public void BackToMenu() => World.Scenes.Load(Constants.MenuScene);

    public void PlayOffered()
    {
        if (OfferedLevel <= 0) return;
        GameManager.GameType = GameEnum.GameType.FallGuys;
        GameModels.SetCurrentLevel(OfferedLevel);
        World.Scenes.Load(Constants.LoadingScene);
    }

    /// <summary>The highest unlocked level, other than the one that failed, whose file builds; 0 when none does.</summary>
    private int HighestLoadableLevel()
    {
        var library = World.GetService<LevelLibrary>();
        if (library == null) return 0;
        var failed = GameManager.LevelPath;
        for (var level = Math.Min(GameModels.GetData.MaxLevel, Constants.MaxLevel); level >= 1; level--)
        {
            var path = "Level_" + level;
            if (path == failed || !library.Exists(path)) continue;
            if (World.Templates.Get(path) != null) return level;
        }
        return 0;
    }
}
