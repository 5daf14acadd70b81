namespace TovoGame;

/// <summary>The short pause between the menu and a level: the block world, a filling bar and a tip.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("LoadingManager").AddComponent<LoadingManager>();

        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;
        BlockScenery.Build(root);

        // Under the sun in the corner of the sky, above the tip.
        HudLook.Caption("Title", root, "GET READY!", 110, Palette.TextLight, new Vector2(1400, 150), new Vector2(0, 175));
        HudLook.Caption("Tip", root, "Dodge the traps and reach the finish!", 44, Palette.TextLight, new Vector2(1400, 70), new Vector2(0, 80));

        var frame = UiFactory.Image("BarFrame", root, new Vector2(900, 60), Palette.Panel, new Vector2(0, -60));
        frame.Sprite = KitSprites.Panel;
        frame.OutlineWidth = 4;
        frame.OutlineColor = Palette.TextDark;
        var fill = UiFactory.Image("Bar", frame.Transform, new Vector2(880, 40), Palette.Gold, new Vector2(-440, 0),
            new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f));
        fill.Sprite = KitSprites.Panel;
        HudLook.Caption("Loading", root, "LOADING...", 44, Palette.TextLight, new Vector2(600, 60), new Vector2(0, -130));

        frame.GameObject.AddComponent<LoadingBar>().Fill = fill;
    }
}
