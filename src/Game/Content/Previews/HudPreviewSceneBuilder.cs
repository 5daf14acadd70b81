namespace TovoGame;

/// <summary>
/// The game HUD over the block world, for looking at it in the window (<c>--scene HudPreview</c>) and for
/// screenshots.
/// </summary>
public static class HudPreviewSceneBuilder
{
    public const string SceneName = "HudPreview";

    public static void Build(Scene scene)
    {
        var backdrop = UiFactory.Canvas("Backdrop", sortOrder: -10);
        BlockScenery.Build(backdrop.Transform);
        new GameObject("Level").AddComponent<LevelMain>().GameType = GameEnum.GameType.TempleRun;
        GameHudBuilder.Build(new GameObject("Hud").Transform);
        new GameObject("HudPreview").AddComponent<HudPreviewDriver>();
    }
}
