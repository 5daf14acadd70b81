/*
 * Lays out a canvas with a strip of ground, a heart bar and a gold counter, builds the end screens
 * on the same root, and hands them to an EndScreensPreview component that opens them in turn. The
 * HUD is made first because the screens are then wired to its hearts and coin.
 */
namespace TovoGame;

/// <summary>
/// A game-like screen with a small HUD (hearts, gold) and every end screen over it, which
/// <see cref="EndScreensPreview"/> opens in turn, for looking at them in the window (<c>--scene EndScreensPreview</c>).
/// </summary>
public static class EndScreensPreviewSceneBuilder
{
    public const string SceneName = "EndScreensPreview";

    public static void Build(Scene scene)
    {
        // Loads the save only if no config exists yet, so one already in use is kept.
        if (TovoSave.TovoConfig == null) TovoSave.Init();
        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;
        UiFactory.FullImage("Sky", root, Palette.Sky);
        for (var i = 0; i < 16; i++)
        {
            // Runs from -900 to 900 in steps of 120; tiles 118 wide leave gaps of 2.
            var x = -900f + i * 120f;
            UiFactory.Image($"Dirt{i}", root, new Vector2(118, 200), Palette.Dirt, new Vector2(x, 100), new Vector2(0.5f, 0));
            UiFactory.Image($"Grass{i}", root, new Vector2(118, 34), Palette.Grass, new Vector2(x, 200), new Vector2(0.5f, 0));
        }

        var hearts = UiFactory.Rect("Hearts", root, new Vector2(700, 70), new Vector2(40, -40), new Vector2(0, 1), new Vector2(0, 1));
        var heart = hearts.GameObject.AddComponent<UI_Heart>();
        for (var i = 0; i < UI_Heart.FullBar; i++)
        {
            // Steps of 66 with icons 60 wide leave gaps of 6.
            var icon = UiFactory.Image("Heart" + i, hearts.Transform, new Vector2(60, 60), Palette.Danger, new Vector2(35 + i * 66, -35), new Vector2(0, 1));
            icon.Sprite = EndScreenSprites.Heart;
            heart.HeartList.Add(icon.GameObject);
        }

        var goldPlate = UiFactory.Image("Gold", root, new Vector2(300, 80), Palette.Panel.WithAlpha(0.8f), new Vector2(-40, -40), new Vector2(1, 1), new Vector2(1, 1));
        goldPlate.Sprite = KitSprites.Panel;
        var coin = UiFactory.Image("Coin", goldPlate.Transform, new Vector2(60, 60), Palette.Gold, new Vector2(-110, 0));
        coin.Sprite = EndScreenSprites.Coin;
        // The preview begins by calling UpdateGold on UI_Gold's Instance, so the scene needs this
        // counter and its text.
        var gold = goldPlate.GameObject.AddComponent<UI_Gold>();
        gold.TxtGold = UiFactory.Text("TxtGold", goldPlate.Transform, "0", 48, Palette.TextLight, new Vector2(200, 70), new Vector2(30, 0));
        gold.TxtGold.OutlineWidth = 3;

        var screens = EndScreensBuilder.Build(root);
        screens.Win.HideList.Add(hearts.GameObject);
        screens.Collect.PointFly = coin.Rect;

        var driver = new GameObject("EndScreensPreview").AddComponent<EndScreensPreview>();
        // Must be set before the driver's OnStart, whose routine reads Screens at once.
        driver.Screens = screens;
    }
}
