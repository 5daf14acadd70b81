namespace TovoGame;

/// <summary>
/// The speed-measurement level: a square field of static blocks (a quarter of them one step up), invisible
/// triggers over it, kinematic platforms swinging and props falling onto it, and a runner circling the middle.
/// The headless benchmark and the window both build it from here, so their numbers are for the same level.
/// A fixed camera high over one edge looks across the whole field, so the window draws every block.
/// </summary>
public static class BenchSceneBuilder
{
    public const string SceneName = "BenchLevel";
    public const int DefaultBlocks = 5000;
    public const int DefaultTriggers = 200;
    public const int DefaultMovers = 50;

    /// <summary>Metres between block centres; blocks are 2 x 1 x 2 m and touch their neighbours.</summary>
    private const float Pitch = 2f;

    /// <summary>The scene as registered: the default counts, seed 1.</summary>
    public static void Build(Scene scene) => Build(DefaultBlocks, DefaultTriggers, DefaultMovers);

    /// <summary>Builds the level in the active scene; the same counts and seed always give the same layout.</summary>
    public static void Build(int blocks, int triggers, int movers, int seed = 1)
    {
        var random = new Random(seed);
        // A square floor plan, so the density stays the same whatever the count.
        var side = (int)MathF.Ceiling(MathF.Sqrt(blocks));
        for (var i = 0; i < blocks; i++)
        {
            var x = (i % side) * Pitch;
            var z = (i / side) * Pitch;
            var raised = random.Next(0, 4) == 0;
            Block(new Vector3(x, (raised ? 1f : 0f) - 0.5f, z), raised ? "stone" : "grass");
        }
        var extent = side * Pitch;
        for (var i = 0; i < triggers; i++)
            Trigger(new Vector3((float)random.NextDouble() * extent, 1.5f, (float)random.NextDouble() * extent));
        for (var i = 0; i < movers; i++)
        {
            var at = new Vector3((float)random.NextDouble() * extent, 3f + (float)random.NextDouble() * 4f, (float)random.NextDouble() * extent);
            if (i % 5 == 0) Platform(at, random);
            else Prop(at, random, ball: i % 2 == 0);
        }
        Runner(new Vector3(extent / 2f, 2f, extent / 2f));
        View(extent);
    }

    private static void Block(Vector3 at, string pattern)
    {
        var go = new GameObject("block");
        go.Transform.Position = at;
        var size = new Vector3(Pitch, 1f, Pitch);
        go.AddComponent<BoxCollider>().Size = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Set(PrimitiveShape.Box, size, Material.Patterned(pattern));
        renderer.IsStatic = true;
    }

    private static void Trigger(Vector3 at)
    {
        var go = new GameObject("trigger");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 2f, 1.5f);
        box.IsTrigger = true;
        go.AddComponent<BenchTriggerCounter>();
    }

    private static void Platform(Vector3 at, Random random)
    {
        var go = new GameObject("platform");
        go.Transform.Position = at;
        var size = new Vector3(3f, 0.5f, 3f);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, size, Material.Patterned("planks"));
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<BenchPlatformSwing>().Phase = (float)random.NextDouble() * 6f;
    }

    private static void Prop(Vector3 at, Random random, bool ball)
    {
        var go = new GameObject("prop");
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>();
        if (ball)
        {
            go.AddComponent<SphereCollider>().Radius = 0.4f;
            renderer.Set(PrimitiveShape.Sphere, new Vector3(0.8f), Material.Plain(Color.FromHex("#E8553F")));
        }
        else
        {
            go.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            renderer.Set(PrimitiveShape.Box, new Vector3(0.8f), Material.Patterned("gold"));
        }
        var body = go.AddComponent<Rigidbody>();
        body.Velocity = new Vector3((float)random.NextDouble() * 4f - 2f, 0f, (float)random.NextDouble() * 4f - 2f);
    }

    private static void Runner(Vector3 at)
    {
        var go = new GameObject("player") { Tag = Tags.Player };
        go.Transform.Position = at;
        go.AddComponent<CharacterBody>();
        go.AddComponent<MeshRenderer>().Set(PrimitiveShape.Capsule, new Vector3(1f, 2f, 1f), Material.Plain(Color.FromHex("#3F7FE8")), new Vector3(0f, 1f, 0f));
        go.AddComponent<BenchWanderer>();
    }

    /// <summary>The window's camera, fixed high behind the field's near edge and looking across to the far one.</summary>
    private static void View(float fieldExtent)
    {
        var extent = MathF.Max(fieldExtent, 4f * Pitch); // a tiny field is still seen from a little way off
        var centre = fieldExtent / 2f - Pitch / 2f; // block centres start at 0, so the field starts half a block before
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = extent * 1.8f; // the far corners stay inside the fog's end

        var view = new GameObject("Bench View");
        var eye = new Vector3(centre, extent * 0.6f, centre - extent * 0.9f);
        var lookAt = new Vector3(centre, 0f, centre - extent * 0.05f);
        view.Transform.Position = eye;
        view.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(lookAt - eye), Vector3.UnitY);
        view.AddComponent<VirtualCamera>();
    }
}
