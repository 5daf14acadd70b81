namespace TovoGame;

/// <summary>
/// The human's 24 skins, one shirt material per skin id: id 0 is the figure's own shirt, the others walk round
/// the colour wheel in steps that keep neighbours apart, darker and lighter in turn.
/// </summary>
public static class PlayerSkins
{
    public const int Count = 24;

    public static List<Material> Build()
    {
        var shirt = FigureLooks.For(GameEnum.MonsterType.Steve).Body;
        var skins = new List<Material> { Material.Plain(shirt) };
        for (var id = 1; id < Count; id++)
        {
            var hue = (id * 7 % (Count - 1)) / (float)(Count - 1);
            var value = id % 2 == 0 ? 0.62f : 0.86f;
            skins.Add(Material.Plain(FromHsv(hue, 0.68f, value)));
        }
        return skins;
    }

    private static Color FromHsv(float hue, float saturation, float value)
    {
        var h = hue * 6f;
        var i = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1 - saturation);
        var q = value * (1 - saturation * f);
        var t = value * (1 - saturation * (1 - f));
        return i switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
