/*
 * Lists the scenes in one table and hands them to a world. Register walks All in order and passes
 * on the name and builder of each entry; the preview flag and description stay in the table.
 * GameSetup.Install calls it before loading the splash scene, which is found by its registered
 * name.
 */
namespace TovoGame;

/// <summary>Every scene the game registers: the player's scenes first, then the preview and test scenes.</summary>
public static class GameScenes
{
    /// <summary>
    /// Build is kept as a delegate, so making the table builds no scene.
    /// </summary>
    public readonly record struct Entry(string Name, Action<Scene> Build, bool IsPreview, string About);

    public static readonly IReadOnlyList<Entry> All = new Entry[]
    {
        new(Constants.SplashScene, SplashSceneBuilder.Build, false, "start-up; the game starts here"),
        new(Constants.MenuScene, MenuSceneBuilder.Build, false, "the main menu"),
        new(Constants.LoadingScene, LoadingSceneBuilder.Build, false, "the loading screen before a level"),
        new(Constants.GameScene, GameSceneBuilder.Build, false, "a level in play (the level to play next)"),
        new(HudPreviewSceneBuilder.SceneName, HudPreviewSceneBuilder.Build, true, "the game HUD over the block world"),
        new(UiPreviewSceneBuilder.SceneName, UiPreviewSceneBuilder.Build, true, "the kit widgets, a popup and the message dialog"),
        new(RenderPreviewSceneBuilder.SceneName, RenderPreviewSceneBuilder.Build, true, "the block world and every monster, under a slowly turning camera"),
        new(AdsPreviewSceneBuilder.SceneName, AdsPreviewSceneBuilder.Build, true, "the simulated ads: a rewarded video, then an interstitial"),
        new(PlayerTestLevelBuilder.SceneName, PlayerTestLevelBuilder.Build, true, "a small course to try the player on"),
        new(EndScreensPreviewSceneBuilder.SceneName, EndScreensPreviewSceneBuilder.Build, true, "every end screen in turn over a small HUD"),
        new(BenchSceneBuilder.SceneName, BenchSceneBuilder.Build, true, "the benchmark level"),
    };

    /// <summary>
    /// A scene left out of All is not registered here, and the splash entry must stay because
    /// GameSetup loads it by name.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var scene in All) world.Scenes.Register(scene.Name, scene.Build);
    }
}
