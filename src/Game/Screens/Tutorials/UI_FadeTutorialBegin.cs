namespace TovoGame;

/// <summary>
/// The hint on the very first play: shown at the first frame when the record's highest level is 1 and the
/// hint was never shown, and stored as shown at once, so it comes up in one game scene only. It goes away
/// the first time the player moves.
/// </summary>
public sealed class UI_FadeTutorialBegin : SingletonGame<UI_FadeTutorialBegin>
{
    public const string BeginTutorialKey = "begin_tutorial";

    public GameObject Panel = null!;
    public GameObject Hand = null!;

    private bool _isShown;

    public static bool IsBeginTutorial => Prefs.GetInt(BeginTutorialKey) == 1;

    protected override void OnStart()
    {
        if (GameModels.GetData.MaxLevel == 1 && !IsBeginTutorial) ShowTutorial();
    }

    public void ShowTutorial()
    {
        Panel?.SetActive(true);
        Hand?.SetActive(true);
        _isShown = true;
        SetBeginTutorial();
    }

    public void SetBeginTutorial() => Prefs.SetInt(BeginTutorialKey, 1);

    protected override void OnUpdate()
    {
        // The player's own push on the stick or the keys, not a fall or a push from a platform.
        var actions = InputActions.Of(World);
        if (!_isShown || actions.Stick(GameActions.Move).LengthSquared() < 0.01f) return;
        _isShown = false;
        Panel?.SetActive(false);
        Hand?.SetActive(false);
    }
}
