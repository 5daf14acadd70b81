using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Which merged mesh a look's shapes join, and the colour their vertices carry there. Opaque looks that differ
/// only in colour share one mesh, drawn white, each shape's colour in its vertices. A see-through look keeps a
/// mesh of its own and its colour on the draw: those meshes are sorted far to near one by one.
/// </summary>
public static class MergedLook
{
    public static (Material Mesh, Color Tint) Of(Material look) =>
        look.IsTransparent ? (look, Color.White) : (look with { Color = Color.White }, look.Color);
}
