/*
 * Builds the whole preview in one call: Build lays the ground, the props and the pools, then a row
 * of figures, then the cameras. Ground, Steps, Tree and Pool share a grid of unit cubes in which
 * whole numbers are cube corners, so they add 0.5 to reach a centre, and the grass tops lie at y =
 * 0. The liquid areas are written down twice, in the Pool calls and in IsPool, and the two must
 * agree. Once the scene runs, PreviewOrbit changes the follow camera's yaw on each update.
 */
namespace TovoGame;

/// <summary>
/// A look at the block world: grass ground, stone steps, a tree, water and lava, and every monster in a row,
/// some standing and some running, watched by a follow camera that swings slowly round them.
/// </summary>
public static class RenderPreviewSceneBuilder
{
    public const string SceneName = "RenderPreview";

    public static void Build(Scene scene)
    {
        Ground(24, 18);
        Steps(new Vector3(5, 0, 4));
        Tree(new Vector3(-7, 0, 5));
        Tree(new Vector3(9, 0, 9));
        // Corner and size must match IsPool, which keeps grass out of the same cells: lava takes x
        // -11 to -9 and z -5 to -3, water x 9 to 12 and z -6 to -4. If only one side changes,
        // grass cubes overlap the liquid or holes stay open in the ground.
        Pool(new Vector3(-11, 0, -5), 3, 3, "lava", emissive: true, alpha: 1f);
        Pool(new Vector3(9, 0, -6), 4, 3, "water", emissive: false, alpha: 0.8f);
        // The highest step ends at y = 3, so a centre at 3.5 puts the cube's underside on that
        // level; the sparkles start 0.1 above its top face.
        var gold = Block(new Vector3(7, 3.5f, 4), "gold");
        Sparkles(gold.Transform.Position + new Vector3(0, 0.6f, 0));

        var focus = new GameObject("Focus");
        focus.Transform.Position = new Vector3(0, 0, 0);
        var types = Enum.GetValues<GameEnum.MonsterType>();
        for (var i = 0; i < types.Length; i++)
        {
            var figure = BlockFigure.Build(types[i]);
            // Keeps the row centred on x = 0 for any number of types: three stand at -2.1, 0 and
            // 2.1, two at -1.05 and 1.05. The division by 2f keeps the half step that an even
            // count needs.
            figure.Transform.Position = new Vector3((i - (types.Length - 1) / 2f) * 2.1f, 0, 0);
            figure.Transform.Rotation = MathUtil.FromEuler(0, 180, 0); // facing the camera
            var animator = figure.GetComponent<Animator>()!;
            if (i % 2 == 1) animator.SetFloat(FigureAnimations.SpeedParameter, 3f);
            var label = new GameObject("Label", figure.Transform).AddComponent<WorldText>();
            label.Text = types[i].ToString();
            label.Height = 0.32f;
            label.Offset = new Vector3(0, FigureLooks.For(types[i]).Height + 0.45f, 0);
        }

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 48f; // the ground ends about here: let it fade into the horizon

        var rig = new GameObject("Follow Camera");
        var follow = rig.AddComponent<ThirdPersonFollowCamera>();
        follow.Target = focus.Transform;
        follow.TargetOffset = new Vector3(0, 1.1f, 0);
        follow.FollowDistance = 12f;
        follow.StartYaw = 0f;
        follow.StartPitch = 20f;
        // The orbit takes the yaw it finds on its first update as the centre, then swings 22
        // degrees to each side in 16 seconds.
        rig.AddComponent<PreviewOrbit>().Camera = follow;
    }

    private static void Ground(int halfWidth, int halfDepth)
    {
        // The upper bounds are left out, so 24 and 18 give 48 by 36 cells, with x from -24 to 23
        // and z from -18 to 17.
        for (var x = -halfWidth; x < halfWidth; x++)
        for (var z = -halfDepth; z < halfDepth; z++)
        {
            if (IsPool(x, z)) continue;
            Block(new Vector3(x + 0.5f, -0.5f, z + 0.5f), "grass");
        }
    }

    private static bool IsPool(int x, int z) => (x >= -11 && x < -8 && z >= -5 && z < -2) || (x >= 9 && x < 13 && z >= -6 && z < -3);

    private static void Steps(Vector3 corner)
    {
        // Column number step is step + 1 cubes high and two deep, which makes 2 + 4 + 6 = 12 stone
        // cubes.
        for (var step = 0; step < 3; step++)
        for (var z = 0; z < 2; z++)
        for (var y = 0; y <= step; y++)
            Block(corner + new Vector3(step + 0.5f, y + 0.5f, z + 0.5f), "stone");
        for (var x = 0; x < 3; x++)
            Block(corner + new Vector3(x + 0.5f, 0.5f, -0.5f), "planks");
    }

    private static void Tree(Vector3 foot)
    {
        for (var y = 0; y < 4; y++) Block(foot + new Vector3(0.5f, y + 0.5f, 0.5f), "log");
        // The lowest leaves share y = 3.5 with the top log, so only that layer leaves its middle
        // cell free; the layers at 4.5 and 5.5 close over the trunk.
        for (var layer = 0; layer < 3; layer++)
        {
            var r = layer < 2 ? 2 : 1;
            for (var x = -r; x <= r; x++)
            for (var z = -r; z <= r; z++)
            {
                if (layer < 2 && Math.Abs(x) == r && Math.Abs(z) == r) continue; // round the corners
                if (layer == 0 && x == 0 && z == 0) continue; // the trunk
                Block(foot + new Vector3(x + 0.5f, 3 + layer + 0.5f, z + 0.5f), "leaves");
            }
        }
    }

    private static void Pool(Vector3 corner, int width, int depth, string pattern, bool emissive, float alpha)
    {
        for (var x = 0; x < width; x++)
        for (var z = 0; z < depth; z++)
        {
            Block(corner + new Vector3(x + 0.5f, -1.5f, z + 0.5f), "dirt");
            var liquid = new GameObject(pattern);
            // A height of 0.8 around -0.6 runs from -1, the top of the dirt bed, to -0.2, so the
            // surface lies a little below the grass.
            liquid.Transform.Position = corner + new Vector3(x + 0.5f, -0.6f, z + 0.5f);
            var renderer = liquid.AddComponent<MeshRenderer>();
            renderer.Set(PrimitiveShape.Box, new Vector3(1, 0.8f, 1), new Material(Color.White.WithAlpha(alpha), pattern, emissive));
            renderer.IsStatic = true;
        }
    }

    private static GameObject Block(Vector3 centre, string pattern)
    {
        var block = new GameObject(pattern);
        block.Transform.Position = centre;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Set(PrimitiveShape.Box, Vector3.One, Material.Patterned(pattern));
        renderer.IsStatic = true;
        return block;
    }

    private static void Sparkles(Vector3 at)
    {
        var sparkles = new GameObject("Sparkles");
        sparkles.Transform.Position = at;
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.RatePerSecond = 14f;
        emitter.Speed = 1.6f;
        emitter.Spread = 0.5f;
        emitter.Gravity = 1.5f;
        emitter.Life = 1.2f;
        emitter.Size = 0.09f;
        emitter.Color = Color.FromHex("#FFE066");
    }
}
