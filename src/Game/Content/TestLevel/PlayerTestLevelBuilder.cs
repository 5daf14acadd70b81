namespace TovoGame;

/// <summary>
/// A small course for trying the player: a start field with half-block steps up to a ledge, a 2 m gap, a
/// checkpoint trigger, a wall to run into, a 6 m gap too wide to jump (with a pit floor to walk out on) and
/// a far platform. The player starts at the origin facing +z with the on-screen controls, without a HUD.
/// </summary>
public static class PlayerTestLevelBuilder
{
    public const string SceneName = "PlayerTestLevel";

    /// <summary>Where the course's pieces are along +z, metres (ground tops at y 0).</summary>
    public const float GapStart = 10f;
    public const float GapEnd = 12f;
    public const float CheckPointZ = 14f;
    public const float WallZ = 17f;
    public const float WideGapStart = 20f;
    public const float WideGapEnd = 26f;
    public const float FarEnd = 32f;
    public const float PitFloor = -4f;
    /// <summary>The steps stand to the left of the start, x -4..-2: 0.5, 1 and 1.5 m high.</summary>
    public const float StepsX = -3f;

    public static void Build(Scene scene)
    {
        if (TovoSave.TovoConfig == null) TovoSave.Init();

        Slab(new Vector3(-5, -1, -5), new Vector3(5, 0, GapStart), "grass");
        Slab(new Vector3(-5, -1, GapEnd), new Vector3(5, 0, WideGapStart), "grass");
        Slab(new Vector3(-5, -1, WideGapEnd), new Vector3(5, 0, FarEnd), "grass");
        Slab(new Vector3(-5, PitFloor - 1, GapStart), new Vector3(5, PitFloor, GapEnd), "dirt");
        Slab(new Vector3(-5, PitFloor - 1, WideGapStart), new Vector3(5, PitFloor, WideGapEnd), "dirt");
        // Pit walls under each edge, so a fall stays in its pit.
        foreach (var edge in new[] { GapStart - 1, GapEnd, WideGapStart - 1, WideGapEnd })
            Slab(new Vector3(-5, PitFloor, edge), new Vector3(5, -1, edge + 1), "dirt");
        for (var i = 0; i < 3; i++)
            Slab(new Vector3(-4, 0, 2 + i), new Vector3(-2, 0.5f * (i + 1), 3 + i), "stone");
        Slab(new Vector3(-4, 0, 5), new Vector3(-2, 1.5f, 8), "planks");
        Slab(new Vector3(1, 0, WallZ), new Vector3(5, 2.5f, WallZ + 1), "stone");

        var checkPoint = new GameObject("CheckPoint");
        checkPoint.Transform.Position = new Vector3(0, 0, CheckPointZ);
        var trigger = checkPoint.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10, 3, 1);
        trigger.Center = new Vector3(0, 1.5f, 0);
        checkPoint.AddComponent<PlayerTestCheckPoint>();
        var flag = checkPoint.AddComponent<MeshRenderer>();
        flag.Set(PrimitiveShape.Box, new Vector3(10, 0.06f, 0.3f), new Material(Color.FromHex("#FFD54A"), emissive: true), new Vector3(0, 0.03f, 0));

        new GameObject("PlayerCallback").AddComponent<PlayerCallback>();
        new GameObject("SettingCallback").AddComponent<SettingCallback>();
        new GameObject("ViewSwitchInput").AddComponent<ViewSwitchInput>();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;

        var characters = new List<Monster>();
        foreach (var type in Enum.GetValues<GameEnum.MonsterType>())
            characters.Add(PlayerCharacterBuilder.Build(type).GetComponent<Monster>()!);
        PlayerSelection.Choose(characters, TovoSave.TovoConfig!.GameData.MonsterChoose);

        var canvas = UiFactory.Canvas("Canvas", sortOrder: 10);
        var holder = UiFactory.Stretch("Controls", canvas.Transform);
        PlayerControlsBuilder.Build(holder.Transform);
        EndScreensBuilder.Build(canvas.Transform);
    }

    /// <summary>Fills a box between two corners with one static block per cubic metre (heights may be half blocks).</summary>
    private static void Slab(Vector3 min, Vector3 max, string pattern)
    {
        for (var x = min.X; x < max.X - 1e-3f; x++)
        for (var z = min.Z; z < max.Z - 1e-3f; z++)
        for (var y = min.Y; y < max.Y - 1e-3f; y++)
        {
            var height = MathF.Min(1f, max.Y - y);
            var block = new GameObject(pattern);
            block.Transform.Position = new Vector3(x + 0.5f, y + height / 2, z + 0.5f);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Set(PrimitiveShape.Box, new Vector3(1, height, 1), Material.Patterned(pattern));
            renderer.IsStatic = true;
            block.AddComponent<BoxCollider>().Size = new Vector3(1, height, 1);
        }
    }
}
