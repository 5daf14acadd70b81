namespace TovoGame;

/// <summary>
/// The placeholder pictures of the desktop's native ads, drawn in code: a block icon, a landscape of hills
/// and blocks as the main image, and the small AdChoices mark. A few colour variants, made once a world.
/// </summary>
public static class NativeAdArt
{
    public const int Variants = 4;
    public const string AdChoices = "native_adchoices";

    private static readonly Color[] Tints =
    {
        Color.FromHex("#E5484D"), Color.FromHex("#46A758"), Color.FromHex("#3E7BFA"), Color.FromHex("#F2A65A"),
    };

    public static string Icon(int variant) => "native_icon_" + variant;
    public static string Image(int variant) => "native_image_" + variant;

    /// <summary>Registers the pictures unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (library.Contains(AdChoices)) return;
        for (var v = 0; v < Variants; v++)
        {
            library.Register(Icon(v), BlockIcon(Tints[v]));
            library.Register(Image(v), Landscape(Tints[v]));
        }
        library.Register(AdChoices, PixelArt.FromRows(
            "..####..",
            ".##..##.",
            "##.##.##",
            "##....##",
            "##.##.##",
            "##.##.##",
            ".##..##.",
            "..####.."));
    }

    // 16 x 16: a block with a lit top, a shaded side and a dark outline.
    private static SpriteImage BlockIcon(Color tint)
    {
        const int size = 16;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var edge = x == 0 || y == 0 || x == size - 1 || y == size - 1;
            var shade = y < 5 ? 1.25f : x > 10 ? 0.7f : 1f;
            var speck = (x * 7 + y * 13) % 11 == 0 ? 0.85f : 1f;
            pixels[y * size + x] = edge ? Color.FromHex("#1E1E1E") : Scale(tint, shade * speck);
        }
        return new SpriteImage(size, size, pixels);
    }

    // 64 x 36: sky, two rows of hills and a row of blocks in the ad's colour.
    private static SpriteImage Landscape(Color tint)
    {
        const int width = 64, height = 36;
        var sky = Color.FromHex("#5DA9E9");
        var far = Color.FromHex("#8FC67A");
        var near = Color.FromHex("#5FAE3E");
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var farTop = 18 + (int)(4 * MathF.Sin(x * 0.15f));
            var nearTop = 24 + (int)(3 * MathF.Sin(x * 0.27f + 1));
            var color = y >= 30 ? (((x / 6) + (y / 6)) % 2 == 0 ? tint : Scale(tint, 0.8f))
                : y >= nearTop ? near
                : y >= farTop ? far
                : Scale(sky, 1 + y * 0.01f);
            pixels[y * width + x] = color;
        }
        return new SpriteImage(width, height, pixels);
    }

    private static Color Scale(Color c, float k) =>
        new(MathF.Min(1, c.R * k), MathF.Min(1, c.G * k), MathF.Min(1, c.B * k), c.A);
}
