namespace TovoGame;

/// <summary>
/// The game scene's manager: puts the chosen character into play, loads the level, shows the start banner,
/// counts the play time and reports the level's start. Holds the level-wide state the end screens read.
/// </summary>
public sealed class GameManager : SingletonGame<GameManager>
{
    /// <summary>The mode of the next level load chosen in the menu; 1 loads the elder-dragon level.</summary>
    public static GameEnum.GameType GameType = GameEnum.GameType.FallGuys;

    /// <summary>Developer switch: wipe the store and play without a level. Set only from code.</summary>
    public bool IsTest;
    public int MonsterIndex;
    public SteveController? Steve;
    public List<Monster> MonsterList = new();

    /// <summary>Whole seconds of game time since the scene started.</summary>
    public int TotalTime { get; set; }
    /// <summary>No skin was found in this level (every id, 0 included, is a skin).</summary>
    public const int NoSkinClaim = -1;

    /// <summary>The skin found in this level for the skin claim after the win, or <see cref="NoSkinClaim"/>.</summary>
    public int SkinClaimId { get; set; } = NoSkinClaim;
    /// <summary>Which table <see cref="SkinClaimId"/> is in: a player skin id or a monster type's number.</summary>
    public GameEnum.SkinCharacterType SkinClaimCharacter { get; set; }
    public bool HasSkinClaim => SkinClaimId != NoSkinClaim;
    public bool IsEnderEyeClaimed { get; set; }

    /// <summary>The level object in play, or null when it could not be loaded.</summary>
    public GameObject? Level { get; private set; }

    /// <summary>Why the level could not be loaded, or null.</summary>
    public string? LevelProblem { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsTest)
        {
            Prefs.DeleteAll();
            TovoSave.Init();
            LoadMonster();
        }
        else
        {
            LoadMonster();
            LoadMap();
        }
        if (Level != null) UI_BeforeStart.Instance.Show();
        World.Time.TargetFrameRate = 60;
        StartTimeRoutine();
        GameAnalytic.PlayLevelFunnel();
        GameAnalytic.PlayLevel();
        GameAnalytic.AppVersion();
    }

    public static string LevelPath =>
        (World.Current is { } world ? DesignerLevel.PathIn(world) : null)
        ?? ((int)GameType == 1 ? "Level_ElderDragon" : "Level_" + GameModels.GetCurrentLevel);

    public void LoadMonster()
    {
        var chosen = PlayerSelection.Choose(MonsterList, GameModels.GetData.MonsterChoose);
        chosen?.SetActive(true);
    }

    public void LoadMap()
    {
        var path = LevelPath;
        Level = PrefapUtils.LoadOnce(path, true);
        if (Level != null) return;
        var library = World.GetService<LevelLibrary>();
        LevelProblem = library?.ProblemWith(path) ?? $"There is no level \"{path}\".";
        World.Log.Error($"The game scene has no level: {LevelProblem}");
    }

    public void StartTimeRoutine() => StartRoutine(TimeRoutine(), nameof(TimeRoutine));

    private static readonly Wait OneSecond = Wait.Seconds(1f); // made once: the clock runs for the whole level

    private IEnumerator TimeRoutine()
    {
        while (true)
        {
            yield return OneSecond;
            TotalTime++;
        }
    }
}
