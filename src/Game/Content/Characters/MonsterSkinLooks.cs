namespace TovoGame;

/// <summary>
/// The skin each monster can buy: a body colour far from its own and a printed design, so the bought skin reads
/// as a new look on the small figure of a cell, for the dark and the pale monsters too. Used by the menu's
/// previews and by the playable monsters alike.
/// </summary>
public static class MonsterSkinLooks
{
    /// <summary>The bought skin's material for a monster whose own body wears <paramref name="own"/>.</summary>
    public static Material For(GameEnum.MonsterType type, Material own) => type switch
    {
        GameEnum.MonsterType.Creeper => Skin("#3FA9F5", SkinPatterns.Checks, own),
        GameEnum.MonsterType.Elderman => Skin("#7E3FBF", SkinPatterns.Dots, own),
        GameEnum.MonsterType.Skeleton => Skin("#3C3C40", SkinPatterns.Stripes, own),
        GameEnum.MonsterType.Wither => Skin("#E8E2CF", SkinPatterns.Bands, own),
        GameEnum.MonsterType.Zombie => Skin("#B3261E", SkinPatterns.Sash, own),
        GameEnum.MonsterType.ZombiePig => Skin("#E0B43A", SkinPatterns.Chevrons, own),
        // Monsters that sell no skin: their own colour turned round the colour wheel.
        _ => own with { Color = new Color(MathF.Min(1, own.Color.B * 1.1f + 0.1f), MathF.Min(1, own.Color.R * 1.1f + 0.1f),
            MathF.Min(1, own.Color.G * 1.1f + 0.1f), own.Color.A) },
    };

    private static Material Skin(string colour, string design, Material own) =>
        new(Color.FromHex(colour).WithAlpha(own.Color.A), design, own.Emissive);
}
