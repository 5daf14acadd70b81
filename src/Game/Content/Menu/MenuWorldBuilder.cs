namespace TovoGame;

/// <summary>
/// The yard the menu stands in: a grass field with a plank path up to the block school at the back, trees,
/// a fence, flowers, hills along the horizon and clouds. The stage with the player's models sits at the
/// origin; the menu camera looks along +z from in front of it.
/// </summary>
public static class MenuWorldBuilder
{
    private static readonly string[] FlowerColours = { "#FF5A6E", "#FFD23F", "#FFFFFF", "#B66DFF", "#FF9A3C" };

    public static void Build(Transform parent)
    {
        var yard = new GameObject("Yard", parent).Transform;
        var grass = Material.Patterned("grass");
        MenuBlocks.Block(yard, "Field", new Vector3(0, -0.5f, 22), new Vector3(90, 1, 64), grass);
        MenuBlocks.Block(yard, "Path", new Vector3(-1, 0.02f, 14), new Vector3(2, 0.06f, 24), Material.Patterned("planks"));

        School(yard, new Vector3(-2, 0, 26));
        foreach (var (x, z, h) in new[] { (-11f, 9f, 4), (-14f, 20f, 5), (9f, 12f, 4), (15f, 18f, 5), (10f, 30f, 4), (-19f, 32f, 5), (22f, 30f, 4) })
            MenuBlocks.Tree(yard, new Vector3(x, 0, z), h);
        Fence(yard, z: 8f, fromX: 3, toX: 13);
        Flowers(yard);
        Hills(yard);
        MenuBlocks.Cloud(yard, new Vector3(-16, 15, 40), 1.2f);
        MenuBlocks.Cloud(yard, new Vector3(6, 17, 46), 1f);
        MenuBlocks.Cloud(yard, new Vector3(24, 14, 38), 0.8f);
    }

    // A two-storey block school: stone base, plank walls, a row of windows each floor, a door and a bell tower.
    private static void School(Transform parent, Vector3 frontCentre)
    {
        var school = new GameObject("School", parent).Transform;
        var stone = Material.Patterned("stone");
        var planks = Material.Patterned("planks");
        var glass = new Material(Color.FromHex("#9FD8F5"), null, emissive: true);
        var roof = new Material(Color.FromHex("#B8503A"), "planks");
        const float width = 14, depth = 6, height = 7;
        var centre = frontCentre + new Vector3(0, 0, depth / 2);
        MenuBlocks.Block(school, "Base", centre + new Vector3(0, 0.5f, 0), new Vector3(width + 0.4f, 1, depth + 0.4f), stone);
        MenuBlocks.Block(school, "Walls", centre + new Vector3(0, 1 + (height - 1) / 2, 0), new Vector3(width, height - 1, depth), planks);
        MenuBlocks.Block(school, "Roof", centre + new Vector3(0, height + 0.4f, 0), new Vector3(width + 1, 0.8f, depth + 1), roof);
        MenuBlocks.Block(school, "RoofTop", centre + new Vector3(0, height + 1.2f, 0), new Vector3(width - 2, 0.8f, depth - 2), roof);
        MenuBlocks.Block(school, "Tower", centre + new Vector3(0, height + 2.6f, -1), new Vector3(2.4f, 2, 2.4f), planks);
        MenuBlocks.Block(school, "Bell", centre + new Vector3(0, height + 2.6f, -2.25f), new Vector3(0.8f, 0.8f, 0.2f), new Material(Color.FromHex("#FFD23F"), "gold"));
        MenuBlocks.Block(school, "TowerRoof", centre + new Vector3(0, height + 3.9f, -1), new Vector3(3, 0.6f, 3), roof);
        var front = frontCentre.Z - 0.05f;
        MenuBlocks.Block(school, "Door", new Vector3(frontCentre.X, 2, front), new Vector3(1.6f, 2.6f, 0.2f), Material.Patterned("log"));
        foreach (var x in new[] { -5.5f, -3f, 3f, 5.5f })
            MenuBlocks.Block(school, "Window", new Vector3(frontCentre.X + x, 2.6f, front), new Vector3(1.4f, 1.4f, 0.2f), glass);
        foreach (var x in new[] { -5.5f, -3f, -0.5f, 2f, 4.5f })
            MenuBlocks.Block(school, "Window", new Vector3(frontCentre.X + x + 0.5f, 5.1f, front), new Vector3(1.4f, 1.2f, 0.2f), glass);
    }

    private static void Fence(Transform parent, float z, float fromX, float toX)
    {
        var fence = new GameObject("Fence", parent).Transform;
        var log = Material.Patterned("log");
        for (var x = fromX; x <= toX; x += 1.5f)
            MenuBlocks.Block(fence, "Post", new Vector3(x, 0.6f, z), new Vector3(0.25f, 1.2f, 0.25f), log);
        MenuBlocks.Block(fence, "Rail", new Vector3((fromX + toX) / 2, 0.85f, z), new Vector3(toX - fromX, 0.15f, 0.12f), log);
        MenuBlocks.Block(fence, "Rail", new Vector3((fromX + toX) / 2, 0.45f, z), new Vector3(toX - fromX, 0.15f, 0.12f), log);
    }

    // Flowers scattered over the field on a fixed pattern, so the menu looks the same every time.
    private static void Flowers(Transform parent)
    {
        var flowers = new GameObject("Flowers", parent).Transform;
        var random = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var x = (float)(random.NextDouble() * 40 - 20);
            var z = (float)(random.NextDouble() * 26 + 2);
            if (MathF.Abs(x + 1) < 1.6f || (x > -10 && x < 6 && z > 24)) continue; // not on the path or in the school
            var colour = Color.FromHex(FlowerColours[i % FlowerColours.Length]);
            MenuBlocks.Block(flowers, "Stem", new Vector3(x, 0.15f, z), new Vector3(0.06f, 0.3f, 0.06f), Material.Plain(Color.FromHex("#3F8F2E")));
            MenuBlocks.Block(flowers, "Bloom", new Vector3(x, 0.36f, z), new Vector3(0.18f, 0.14f, 0.18f), Material.Plain(colour));
        }
    }

    // Grass-topped hills of different heights close the view at the back.
    private static void Hills(Transform parent)
    {
        var hills = new GameObject("Hills", parent).Transform;
        var grass = Material.Patterned("grass");
        var dirt = Material.Patterned("dirt");
        var heights = new[] { 5f, 8f, 6f, 10f, 7f, 9f, 5f, 8f, 6f };
        for (var i = 0; i < heights.Length; i++)
        {
            var x = -48 + i * 12f;
            var h = heights[i];
            MenuBlocks.Block(hills, "Hill", new Vector3(x, h / 2 - 0.5f, 48 + (i % 2) * 4), new Vector3(13, h - 1, 10), dirt);
            MenuBlocks.Block(hills, "HillTop", new Vector3(x, h - 0.5f, 48 + (i % 2) * 4), new Vector3(13, 1, 10), grass);
        }
    }
}
