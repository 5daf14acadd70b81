namespace TovoGame;

/// <summary>
/// The tell of a glass panel that breaks: at the first frame, a panel whose <see cref="ItemSquidGlass.IsDrop"/>
/// is set shows <see cref="Kind"/> (hairline cracks on its top, or a greyer shade), so a long bridge is read
/// rather than guessed; a panel that holds looks as it was built. Off (<see cref="GlassTellKind.None"/>) by
/// default: a short early bridge is a guess on purpose.
/// </summary>
public sealed class GlassTell : MonoBase
{
    /// <summary>The cracks' colour: lighter than the glass, as light catches a split.</summary>
    public static readonly Color CrackColor = Color.FromHex("#F2FBFF");
    /// <summary>The grey a shaded panel leans towards, and how far.</summary>
    public static readonly Color ShadeColor = Color.FromHex("#BCC6CE");
    public const float ShadeShare = 0.4f;

    public GlassTellKind Kind;

    // Each hairline: where it runs from and to on the panel's top, in shares of its width and depth from the centre.
    private static readonly (Vector2 From, Vector2 To)[] Hairlines =
    {
        (new(-0.5f, -0.5f), new(-0.1f, -0.15f)),
        (new(-0.1f, -0.15f), new(0.22f, -0.05f)),
        (new(-0.1f, -0.15f), new(-0.05f, 0.3f)),
        (new(0.22f, -0.05f), new(0.5f, -0.3f)),
        (new(-0.05f, 0.3f), new(0.2f, 0.5f)),
    };

    protected override void OnStart()
    {
        if (Kind == GlassTellKind.None || GetComponent<ItemSquidGlass>() is not { IsDrop: true }) return;
        var pane = GetComponent<MeshRenderer>();
        if (pane == null) return;
        if (Kind == GlassTellKind.Shade)
        {
            pane.Material = pane.Material with { Color = Color.Lerp(pane.Material.Color, ShadeColor, ShadeShare).WithAlpha(pane.Material.Color.A) };
            return;
        }
        // Mirrored on every other panel by name, so a row of cracked panels does not repeat one drawing.
        var flip = (Name.Sum(c => c) & 1) == 1 ? -1f : 1f;
        var size = pane.Size;
        var material = Material.Plain(CrackColor);
        for (var i = 0; i < Hairlines.Length; i++)
        {
            var (from, to) = Hairlines[i];
            var a = new Vector2(from.X * flip * size.X, from.Y * size.Z);
            var b = new Vector2(to.X * flip * size.X, to.Y * size.Z);
            var line = new GameObject($"Crack{i + 1}", trans);
            line.Transform.LocalPosition = new Vector3((a.X + b.X) / 2, pane.Offset.Y + size.Y / 2 + 0.004f, (a.Y + b.Y) / 2);
            line.Transform.LocalRotation = MathUtil.FromEuler(0, MathF.Atan2(b.X - a.X, b.Y - a.Y) * MathUtil.Rad2Deg, 0);
            line.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.035f, 0.008f, Vector2.Distance(a, b)), material);
        }
    }
}
