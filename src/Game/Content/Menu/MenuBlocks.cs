namespace TovoGame;

/// <summary>The pieces the menu's yard is built from: blocks of the level patterns, trees and clouds. All static.</summary>
public static class MenuBlocks
{
    /// <summary>A box of <paramref name="size"/> metres centred at <paramref name="centre"/>.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var block = new GameObject(name, parent);
        block.Transform.Position = centre;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Set(PrimitiveShape.Box, size, material);
        renderer.IsStatic = true;
        return block;
    }

    /// <summary>A block tree whose trunk stands on <paramref name="foot"/>: a log of <paramref name="height"/> blocks under a round crown.</summary>
    public static void Tree(Transform parent, Vector3 foot, int height = 4)
    {
        var tree = new GameObject("Tree", parent);
        var log = Material.Patterned("log");
        var leaves = Material.Patterned("leaves");
        Block(tree.Transform, "Trunk", foot + new Vector3(0, height / 2f, 0), new Vector3(1, height, 1), log);
        Block(tree.Transform, "Crown", foot + new Vector3(0, height + 0.5f, 0), new Vector3(5, 2, 5), leaves);
        Block(tree.Transform, "Crown", foot + new Vector3(0, height + 2f, 0), new Vector3(3, 1, 3), leaves);
    }

    /// <summary>A flat cloud of a few white slabs, high in the sky.</summary>
    public static void Cloud(Transform parent, Vector3 centre, float size)
    {
        var white = Material.Plain(Color.White.WithAlpha(0.92f)) with { Emissive = true };
        Block(parent, "Cloud", centre, new Vector3(8, 1, 4) * size, white);
        Block(parent, "Cloud", centre + new Vector3(-1.5f, 0.8f, 0) * size, new Vector3(4, 1, 3) * size, white);
    }
}
