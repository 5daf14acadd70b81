namespace TovoGame;

/// <summary>
/// The human's 24 skins, one shirt material per skin id: id 0 is the figure's own plain shirt; the others each wear
/// one of the shirt designs in one of twelve colours. Skins of one design stand four colours apart round the
/// palette, so no two skins read alike on the small figure of a cell.
/// </summary>
public static class PlayerSkins
{
    public const int Count = 24;

    // Twelve shirt colours, far apart in hue and lightness.
    private static readonly Color[] Colours =
    {
        Color.FromHex("#D32F2F"), Color.FromHex("#F57C00"), Color.FromHex("#FBC02D"), Color.FromHex("#8BC34A"),
        Color.FromHex("#2E7D32"), Color.FromHex("#00BCD4"), Color.FromHex("#1E63C8"), Color.FromHex("#8D5524"),
        Color.FromHex("#7B1FA2"), Color.FromHex("#EC407A"), Color.FromHex("#F0F0F0"), Color.FromHex("#262626"),
    };

    public static List<Material> Build()
    {
        var skins = new List<Material> { Material.Plain(FigureLooks.For(GameEnum.MonsterType.Steve).Body) };
        var designs = SkinPatterns.Designs;
        for (var id = 1; id < Count; id++)
        {
            // Backwards round the palette: ids one design apart (8) land four colours apart.
            var colour = Colours[(Colours.Length - 1) * (id + 1) % Colours.Length];
            skins.Add(new Material(colour, designs[id % designs.Count]));
        }
        return skins;
    }
}
