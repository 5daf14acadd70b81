namespace TovoGame;

/// <summary>
/// The stage of the menu's yard: the stand (five of them, one shown for the player's progress), on its top
/// the chosen character (one model per character, the human in the worn skin) and the worn pet beside it,
/// and further back on the right the free skin a video gives, on a pedestal of its own with its button.
/// </summary>
public static class MenuStageBuilder
{
    /// <summary>Where the character stands on the stand's top, turned a little towards the play button.</summary>
    public static readonly Vector3 CharacterAt = new(-0.5f, 1f, 0);
    public const float CharacterYaw = 160f;
    public static readonly Vector3 PetAt = new(1f, 1f, 0.25f);
    /// <summary>The pet beside the character, a little smaller than in the levels so the two read as a pair.</summary>
    public const float PetScale = 0.8f;
    public static readonly Vector3 OfferAt = new(5.25f, 0.6f, 3f);

    // The stands, grass to obsidian, and the sky each brings.
    private static readonly (string Name, Color Tint, string Pattern, string Sky)[] Stands =
    {
        ("Grass", Color.White, "grass", "#5DA9E9"),
        ("Stone", Color.White, "stone", "#7FB6E6"),
        ("Gold", Color.White, "gold", "#F2A65A"),
        ("Diamond", Color.FromHex("#7FEAF0"), "stone", "#6A8FD8"),
        ("Obsidian", Color.FromHex("#4A3566"), "stone", "#3A2E5C"),
    };

    public static void Build(Transform parent)
    {
        var stage = new GameObject("Stage", parent).Transform;
        BuildStands(stage);
        var steveSkin = BuildCharacters(stage);
        BuildPets(stage);
        BuildFreeSkin(stage, steveSkin);
    }

    private static void BuildStands(Transform stage)
    {
        var stand = new GameObject("UI_Stand", stage).AddComponent<UI_Stand>();
        foreach (var (name, tint, pattern, sky) in Stands)
        {
            var look = new Material(tint, pattern);
            var block = new GameObject("Stand" + name, stage);
            MenuBlocks.Block(block.Transform, "Rim", new Vector3(0.1f, 0.15f, 0), new Vector3(3.8f, 0.3f, 2.6f), look);
            MenuBlocks.Block(block.Transform, "Top", new Vector3(0.1f, 0.65f, 0), new Vector3(3.2f, 0.7f, 2f), look);
            block.SetActive(false);
            stand.StandList.Add(block);
            stand.SkyBoxList.Add(Material.Plain(Color.FromHex(sky)));
        }
    }

    /// <summary>One model per character on the stand's top; the human's carries the player's looks. Returns its dresser.</summary>
    private static SteveSkin BuildCharacters(Transform stage)
    {
        var display = new GameObject("UI_Monster", stage).AddComponent<UI_Monster>();
        SteveSkin? steveSkin = null;
        foreach (var type in Enum.GetValues<GameEnum.MonsterType>())
        {
            var holder = new GameObject("MenuCharacter" + type, stage);
            holder.Transform.Position = CharacterAt;
            holder.Transform.Rotation = MathUtil.FromEuler(0, CharacterYaw, 0);
            var figure = BlockFigure.Build(type, holder.Transform, "Figure");
            var slot = holder.AddComponent<MonsterSlot>();
            slot.Type = type;
            display.Slots.Add(slot);
            var skin = MenuFigures.Dress(figure, type);
            display.Skins.Add(skin);
            if (type == GameEnum.MonsterType.Steve) steveSkin = PlayerLooks(holder, figure, skin);
            holder.SetActive(false);
        }
        return steveSkin!;
    }

    // The human's looks, one per skin id: the one of the worn skin is shown and dresses the body, so the model
    // wears a skin the moment it is claimed, bought or equipped, whichever screen did it.
    private static SteveSkin PlayerLooks(GameObject holder, GameObject figure, MonsterSkin skin)
    {
        var steveSkin = figure.AddComponent<SteveSkin>();
        steveSkin.BodyThirdPersonRenderer = skin.BodyRenderer;
        steveSkin.SkinList = skin.SkinList;
        var looks = new GameObject("UI_Steve", holder.Transform).AddComponent<UI_Steve>();
        foreach (var config in SkinModels.DataList)
        {
            var look = new GameObject("Look" + config.Id, looks.Transform);
            look.AddComponent<SteveSlot>().Id = config.Id;
            var dresser = look.AddComponent<MonsterSkin>();
            dresser.Type = GameEnum.MonsterType.Steve;
            dresser.BodyRenderer = skin.BodyRenderer;
            dresser.SkinList = skin.SkinList;
            look.SetActive(false);
            looks.Slots.Add(look.GetComponent<SteveSlot>()!);
        }
        return steveSkin;
    }

    private static void BuildPets(Transform stage)
    {
        var display = new GameObject("UI_Animal", stage).AddComponent<UI_Animal>();
        foreach (var pet in AnimalModels.DataList)
        {
            var holder = new GameObject("MenuPet" + pet.Id, stage);
            holder.Transform.Position = PetAt;
            holder.Transform.Rotation = MathUtil.FromEuler(0, 215, 0); // towards the character and the player
            holder.Transform.LocalScale = Vector3.One * PetScale;
            PetFigure.Build(pet.Id, holder.Transform);
            holder.SetActive(false);
            display.AnimalList.Add(holder);
        }
    }

    // The offer as one object: the pedestal, the model in the offered skin and the button, all gone together.
    private static void BuildFreeSkin(Transform stage, SteveSkin playerModel)
    {
        var offer = new GameObject("FreeSkinOffer", stage);
        MenuBlocks.Block(offer.Transform, "Pedestal", OfferAt with { Y = OfferAt.Y / 2 }, new Vector3(1.4f, OfferAt.Y, 1.4f), new Material(Color.White, "gold"));
        var figure = BlockFigure.Build(GameEnum.MonsterType.Steve, offer.Transform, "Figure");
        figure.Transform.Position = OfferAt;
        figure.Transform.Rotation = MathUtil.FromEuler(0, 195, 0); // towards the stage
        var claim = figure.AddComponent<SteveSkinClaimFree>();
        claim.Skin = playerModel;
        claim.BodyThirdPersonRenderer = MenuFigures.Body(figure);
        claim.SkinList = PlayerSkins.Build();

        var canvas = UiFactory.Canvas("FreeSkinCanvas", sortOrder: 1, offer.Transform);
        var (button, _) = MenuCells.Button("ButtonFreeSkin", canvas.Transform, "FREE SKIN", MenuCells.Watch, new Vector2(230, 74),
            new Vector2(445, 10), claim.OnClickClaim, HudSprites.Play);
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 26;
    }
}
