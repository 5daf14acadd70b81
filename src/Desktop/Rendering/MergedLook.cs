using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Which merged mesh a look's shapes join, and the colour their vertices carry there. Opaque looks that differ
/// only in colour share one mesh, drawn white, each shape's colour in its vertices. A see-through look keeps a
/// mesh of its own and its colour on the draw: those meshes are sorted far to near one by one. In the pattern
/// atlas (<paramref name="inAtlas"/>) every opaque look joins one mesh, <see cref="Atlas"/>: each face names its
/// pattern's cell in its vertices, and since the mesh is opaque its vertices' alpha is free to carry the glow
/// (1 lit, 0 glowing at full brightness).
/// </summary>
public static class MergedLook
{
    /// <summary>The look of every mesh drawn from the pattern atlas.</summary>
    public static readonly Material Atlas = Material.Plain(Color.White);

    public static (Material Mesh, Color Tint) Of(Material look, bool inAtlas = false) =>
        look.IsTransparent ? (look, Color.White)
        : inAtlas ? (Atlas, look.Color.WithAlpha(look.Emissive ? 0f : 1f))
        : (look with { Color = Color.White }, look.Color);
}
