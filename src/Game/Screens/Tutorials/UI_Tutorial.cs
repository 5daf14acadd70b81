namespace TovoGame;

/// <summary>The level-1 tutorial panel: up at the first frame of level 1 until its button is pressed.</summary>
public sealed class UI_Tutorial : SingletonGame<UI_Tutorial>
{
    public GameObject Panel = null!;

    protected override void OnStart()
    {
        if (GameModels.GetCurrentLevel == 1) Panel?.SetActive(true);
    }

    /// <summary>Bound to the panel's button.</summary>
    public void OnClickHide() => Panel?.SetActive(false);
}
