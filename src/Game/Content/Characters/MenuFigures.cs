namespace TovoGame;

/// <summary>
/// Block figures shown in the UI through a model view: characters dressed by their skin component, player
/// skins and pets. Each sits in a box of its own, turned a little toward the viewer.
/// </summary>
public static class MenuFigures
{
    /// <summary>A box showing the figure of <paramref name="type"/>; the figure is a child of the box.</summary>
    public static (ModelView View, GameObject Figure) Character(string name, Transform parent, GameEnum.MonsterType type, Vector2 size,
        Vector2 position, Vector2? anchor = null)
    {
        var box = UiFactory.Rect(name, parent, size, position, anchor);
        var figure = BlockFigure.Build(type, box.Transform, "Figure");
        var view = box.GameObject.AddComponent<ModelView>().Show(figure.Transform);
        var height = FigureLooks.For(type).Height;
        view.Target = new Vector3(0, height * 0.5f, 0);
        view.Distance = MathF.Max(2.6f, height * 1.75f);
        return (view, figure);
    }

    /// <summary>The figure's skin component: the player skins for the human, its own look and its bought skin for a monster.</summary>
    public static MonsterSkin Dress(GameObject figure, GameEnum.MonsterType type)
    {
        var skin = figure.AddComponent<MonsterSkin>();
        skin.Type = type;
        skin.BodyRenderer = Body(figure);
        var own = skin.BodyRenderer?.Material ?? Material.Plain(FigureLooks.For(type).Body);
        skin.SkinList = type == GameEnum.MonsterType.Steve
            ? PlayerSkins.Build()
            : new List<Material> { own, MonsterSkinLooks.For(type, own) };
        return skin;
    }

    /// <summary>Puts the player skin <paramref name="id"/> on a human figure (the skin screen's previews).</summary>
    public static void WearPlayerSkin(GameObject figure, int id)
    {
        var skins = PlayerSkins.Build();
        if (Body(figure) is { } body && id >= 0 && id < skins.Count) body.Material = skins[id];
    }

    /// <summary>Puts a monster's bought skin on its figure (the monster-skin screen's previews).</summary>
    public static void WearMonsterSkin(GameObject figure, GameEnum.MonsterType type)
    {
        if (Body(figure) is { } body) body.Material = MonsterSkinLooks.For(type, body.Material);
    }

    /// <summary>Degrees a pet's view looks down on it.</summary>
    private const float PetPitch = 20f;

    /// <summary>A box showing pet <paramref name="id"/>.</summary>
    public static ModelView Pet(string name, Transform parent, int id, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var box = UiFactory.Rect(name, parent, size, position, anchor);
        var pet = PetFigure.Build(id, box.Transform);
        var view = box.GameObject.AddComponent<ModelView>().Show(pet.Transform);
        view.Target = new Vector3(0, 0.45f, 0);
        view.Distance = 2.4f;
        view.Yaw = 40f;
        // Looked down on clearly: from a little above its back, the back's top showed as a thin bright line.
        view.Pitch = PetPitch;
        return view;
    }

    /// <summary>The renderer of a figure's body, which the skins dress.</summary>
    public static MeshRenderer? Body(GameObject figure) =>
        figure.Transform.Find(BlockFigure.ModelPart)?.Find(BlockFigure.BodyPart)?.GameObject.GetComponent<MeshRenderer>();

}
