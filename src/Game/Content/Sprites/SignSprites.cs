namespace TovoGame;

/// <summary>
/// The small signs on the menu's buttons and cells: the sun and moon of the day and night mode, the crossed-out
/// ad of the remove-ads button, and the padlock over an item not yet owned. Each reads at the size of an icon.
/// </summary>
public static class SignSprites
{
    public const string Sun = "sign_sun";
    public const string Moon = "sign_moon";
    public const string NoAds = "sign_no_ads";
    public const string Lock = "sign_lock";

    private static readonly Color Outline = Color.FromHex("#1E1E1E");
    private static readonly Color SunYellow = Color.FromHex("#FFD84A");
    private static readonly Color MoonYellow = Color.FromHex("#FFF3A8");
    private static readonly Color SignRed = Color.FromHex("#D7263D");

    private static readonly Dictionary<char, Color> Key = new()
    {
        ['k'] = Outline,
        ['y'] = Color.FromHex("#FFD84A"),
        ['o'] = Color.FromHex("#E09A1A"),
        ['s'] = Color.FromHex("#B8B8C0"),
        ['S'] = Color.FromHex("#7A7A84"),
    };

    public static void Register(SpriteLibrary library)
    {
        library.Register(Sun, Sunburst());
        library.Register(Moon, Crescent());
        library.Register(NoAds, CrossedAd());
        // A grey shackle over a gold body with its keyhole, all outlined so it reads on any cell.
        library.Register(Lock, BlockArt.FromRows(Key, 4,
            "...kkkkkk...",
            "..kssSSssk..",
            ".ksSk..kSsk.",
            ".ksk....ksk.",
            ".ksk....ksk.",
            "kkkkkkkkkkkk",
            "kyyyyyyyyyok",
            "kyyyykkyyyok",
            "kyyyykkyyyok",
            "kyyyyykyyyok",
            "kyyyyyyyyyok",
            "kooooooooook",
            "kkkkkkkkkkkk"));
    }

    private const int Size = 32;

    // A disc with eight short rays.
    private static SpriteImage Sunburst() => Paint((x, y, d, angle) =>
    {
        if (d <= 8) return SunYellow;
        if (d <= 9.5f) return Outline;
        var ray = MathF.Abs(MathF.IEEERemainder(angle, MathF.PI / 4)) < 0.16f;
        if (ray && d >= 11 && d <= 15) return SunYellow;
        return Color.Clear;
    });

    // A disc with a bite out of its top right, outlined.
    private static SpriteImage Crescent() => Paint((x, y, d, _) =>
    {
        var bite = MathF.Sqrt((x - 21) * (x - 21) + (y - 10) * (y - 10));
        if (d > 14 || bite < 10) return Color.Clear;
        return d > 12.5f || bite < 11.5f ? Outline : MoonYellow;
    });

    // "AD" on a white disc, crossed out by a red ring and bar.
    private static SpriteImage CrossedAd()
    {
        string[] letters =
        {
            ".#..##.",
            "#.#.#.#",
            "###.#.#",
            "#.#.#.#",
            "#.#.##.",
        };
        return Paint((x, y, d, _) =>
        {
            if (d > 15) return Color.Clear;
            if (d > 14) return Outline;
            if (d > 11) return SignRed;
            // The bar from the top left to the bottom right.
            if (MathF.Abs((x - 15.5f) - (y - 15.5f)) < 2.6f) return SignRed;
            int lx = (int)MathF.Floor((x - 5) / 3f), ly = (int)MathF.Floor((y - 8) / 3f);
            if (lx >= 0 && lx < 7 && ly >= 0 && ly < 5 && letters[ly][lx] == '#') return Outline;
            return Color.White;
        });
    }

    /// <summary>A square picture from a rule of each pixel's place, its distance from the centre and its angle.</summary>
    private static SpriteImage Paint(Func<float, float, float, float, Color> pixel)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            float cx = x + 0.5f, cy = y + 0.5f;
            var d = MathF.Sqrt((cx - Size / 2f) * (cx - Size / 2f) + (cy - Size / 2f) * (cy - Size / 2f));
            pixels[y * Size + x] = pixel(cx, cy, d, MathF.Atan2(cy - Size / 2f, cx - Size / 2f));
        }
        return new SpriteImage(Size, Size, pixels);
    }
}
