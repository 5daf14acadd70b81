namespace TovoGame;

/// <summary>The block world behind the menu and loading screens: sky, sun, clouds and a row of grass blocks.</summary>
public static class BlockScenery
{
    public static void Build(Transform root)
    {
        UiFactory.FullImage("Sky", root, Palette.Sky).RaycastTarget = false;
        // The sky pales toward the horizon in a few soft bands.
        for (var i = 0; i < 4; i++)
        {
            var band = UiFactory.Image($"SkyBand{i}", root, new Vector2(0, 620 - i * 140), Color.White.WithAlpha(0.08f), Vector2.Zero,
                new Vector2(0.5f, 0), new Vector2(0.5f, 0));
            band.Rect!.AnchorMin = Vector2.Zero;
            band.Rect.AnchorMax = new Vector2(1, 0);
            band.RaycastTarget = false;
        }

        var sun = UiFactory.Image("Sun", root, new Vector2(150, 150), Color.FromHex("#FFE873"), new Vector2(-520, -190), new Vector2(1, 1));
        sun.Sprite = KitSprites.Knob;
        sun.RaycastTarget = false;

        Cloud(root, new Vector2(-620, -170), 1f);
        Cloud(root, new Vector2(420, -300), 0.75f);
        Cloud(root, new Vector2(-80, -120), 0.6f);

        // Grass-topped blocks, a second course of dirt and stone under them, so the ground reads as blocks.
        for (var i = 0; i < 18; i++)
        {
            var x = -1020f + i * 120f;
            var top = i % 5 == 2 ? 120f : 0f; // a few raised steps
            Block($"Stone{i}", root, x, 0, Palette.Stone);
            Block($"Dirt{i}", root, x, 120, Palette.Dirt);
            if (top > 0) Block($"Step{i}", root, x, 240, Palette.Dirt);
            var grass = UiFactory.Image($"Grass{i}", root, new Vector2(118, 30), Palette.Grass, new Vector2(x, 208 + top), new Vector2(0.5f, 0));
            grass.RaycastTarget = false;
        }
    }

    private static void Block(string name, Transform root, float x, float y, Color color)
    {
        var block = UiFactory.Image(name, root, new Vector2(118, 118), color, new Vector2(x, y + 1), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        block.OutlineWidth = 3;
        block.OutlineColor = Color.Lerp(color, Color.Black, 0.3f);
        block.RaycastTarget = false;
    }

    private static void Cloud(Transform root, Vector2 at, float size)
    {
        var white = Color.White.WithAlpha(0.9f);
        var holder = UiFactory.Rect("Cloud", root, new Vector2(300, 100) * size, at, new Vector2(0.5f, 1));
        UiFactory.Image("Body", holder.Transform, new Vector2(300, 60) * size, white, Vector2.Zero).RaycastTarget = false;
        UiFactory.Image("Top", holder.Transform, new Vector2(160, 50) * size, white, new Vector2(-20, 50) * size).RaycastTarget = false;
    }
}
