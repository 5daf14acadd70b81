namespace TovoGame;

/// <summary>
/// The menu's real camera and its set-ups (<see cref="UI_MenuCamera"/>): the whole yard, with the stage to
/// the left of the play button, and one closer look at the stand for each character, framed to its height.
/// </summary>
public static class MenuCameraBuilder
{
    /// <summary>Where the whole yard is seen from, and the point it looks at.</summary>
    public static readonly Vector3 SchoolAt = new(1.87f, 2.73f, -8.6f);
    public static readonly Vector3 SchoolLooksAt = new(1.87f, 2.73f, 0);
    /// <summary>Degrees, vertical: narrow, so the stage reads large and the yard stays flat behind it.</summary>
    public const float FieldOfView = 35f;

    public static void Build(Transform parent)
    {
        var camera = new GameObject("Main Camera", parent).AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = 90f;
        camera.Transform.Position = SchoolAt;
        camera.Transform.Rotation = LookRotation(SchoolAt, SchoolLooksAt);

        var menuCamera = new GameObject("UI_MenuCamera", parent).AddComponent<UI_MenuCamera>();
        menuCamera.Slots.Add(SetUp(menuCamera.Transform, GameEnum.MenuCameraType.School, SchoolAt, SchoolLooksAt, FieldOfView));
        foreach (var type in Enum.GetValues<GameEnum.MenuCameraType>())
        {
            if (type == GameEnum.MenuCameraType.School) continue;
            var height = FigureLooks.For(Enum.Parse<GameEnum.MonsterType>(type.ToString())).Height;
            var target = MenuStageBuilder.CharacterAt + new Vector3(0, height * 0.55f, 0);
            var from = target + new Vector3(0.9f, 0.35f, -2.2f - height);
            menuCamera.Slots.Add(SetUp(menuCamera.Transform, type, from, target, 40f));
        }
    }

    private static MenuCameraSlot SetUp(Transform parent, GameEnum.MenuCameraType type, Vector3 from, Vector3 target, float fieldOfView)
    {
        var setUp = new GameObject("Camera" + type, parent);
        setUp.Transform.Position = from;
        setUp.Transform.Rotation = LookRotation(from, target);
        setUp.AddComponent<VirtualCamera>().FieldOfView = fieldOfView;
        var slot = setUp.AddComponent<MenuCameraSlot>();
        slot.Type = type;
        setUp.SetActive(false);
        return slot;
    }

    private static Quaternion LookRotation(Vector3 from, Vector3 to) => MathUtil.LookRotation(to - from, Vector3.UnitY);
}
