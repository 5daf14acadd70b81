using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Which merged mesh a look's shapes join, and the colour their vertices carry there. Opaque looks that differ
/// only in colour share one mesh, drawn white, each shape's colour in its vertices. A see-through look keeps a
/// mesh of its own and its colour on the draw: those meshes are sorted far to near one by one. An opaque
/// look whose pattern sits in the pattern atlas (<paramref name="inAtlas"/>) drops its pattern too, each face
/// naming its cell in its vertices, so all patterned looks of a chunk that glow alike are one mesh.
/// </summary>
public static class MergedLook
{
    public static (Material Mesh, Color Tint) Of(Material look, bool inAtlas = false) =>
        look.IsTransparent ? (look, Color.White)
        : inAtlas ? (look with { Color = Color.White, Pattern = null }, look.Color)
        : (look with { Color = Color.White }, look.Color);
}
