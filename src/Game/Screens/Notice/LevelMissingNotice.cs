namespace TovoGame;

/// <summary>
/// Tells the player when the level could not be loaded (a missing or broken level file) and offers the way
/// back to the menu. Nothing of the player's progress is touched.
/// </summary>
public sealed class LevelMissingNotice : MonoBase
{
    public GameObject Panel = null!;
    public Text TxtMessage = null!;
    public Button ButtonMenu = null!;

    protected override void OnStart()
    {
        ButtonMenu?.OnClick.AddListener(BackToMenu);
        var problem = GameManager.HasInstance ? GameManager.Instance.LevelProblem : null;
        if (problem == null)
        {
            Panel?.SetActive(false);
            return;
        }
        if (TxtMessage != null) TxtMessage.Value = $"This level could not be loaded.\n\n{problem}";
        Panel?.SetActive(true);
    }

    public void BackToMenu() => World.Scenes.Load(Constants.MenuScene);
}
