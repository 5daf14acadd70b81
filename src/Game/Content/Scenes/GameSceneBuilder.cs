namespace TovoGame;

/// <summary>
/// "GameScene": the hubs first (so they listen before anything can happen), the camera, one inactive
/// character per monster type, the HUD with its controls, the end screens, and the game manager, which
/// activates the chosen character and loads the level when the scene's creation moments run.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Seconds of game time a player put back at a checkpoint cannot be killed: what got them may still be there.</summary>
    public const float RespawnImmortalSeconds = 2f;

    public static void Build(Scene scene)
    {
        if (TovoSave.TovoConfig == null) TovoSave.Init();

        var playerCallback = new GameObject("PlayerCallback").AddComponent<PlayerCallback>();
        playerCallback.PlayerRebornCallback += () => SteveController.Instance.Immortal(RespawnImmortalSeconds);
        new GameObject("SettingCallback").AddComponent<SettingCallback>();
        new GameObject("GameCallback").AddComponent<GameCallback>();
        new GameObject("ChallengeFeed").AddComponent<ChallengeFeed>();
        new GameObject("ViewSwitchInput").AddComponent<ViewSwitchInput>();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 120f;

        var characters = new GameObject("Characters");
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        foreach (var type in Enum.GetValues<GameEnum.MonsterType>())
        {
            var character = PlayerCharacterBuilder.Build(type);
            character.Transform.SetParent(characters.Transform, keepWorld: false);
            manager.MonsterList.Add(character.GetComponent<Monster>()!);
        }

        var ui = new GameObject("UI");
        var hud = GameHudBuilder.Build(ui.Transform);
        var controls = hud.ControlList.FirstOrDefault(c => c.Name == GameHudBuilder.ControlsName);
        if (controls != null) PlayerControlsBuilder.Build(controls.Transform);
        TutorialScreensBuilder.Build(ui.Transform);
        // The end screens and popups draw over the HUD on canvases of their own, and take the pointer first.
        var endScreens = EndScreensBuilder.Build(UiFactory.Canvas("EndScreensCanvas", sortOrder: 10, ui.Transform).Transform);
        // The win screen takes the HUD away for good; its coins fly into the HUD's gold counter.
        endScreens.Win.HideList.Add(hud.GameObject);
        DragonScreenBuilder.Build(endScreens.Win.Transform.Parent!).HideList.Add(hud.GameObject);
        var gold = hud.GameObject.GetComponentInChildren<UI_Gold>(includeInactive: true);
        if (gold != null) endScreens.Collect.PointFly = gold.GetComponent<RectTransform>();
        HandOverScreensBuilder.Build(UiFactory.Canvas("HandOverCanvas", sortOrder: 11, ui.Transform).Transform, endScreens.Win, hud.GameObject);

        var popups = UiFactory.Canvas("PopupCanvas", sortOrder: 20, ui.Transform).Transform;
        var pause = PauseScreenBuilder.Build(popups);
        SettingsScreenBuilder.Build(popups, isCallback: true);
        RatingScreensBuilder.BuildEndOfLevel(popups);
        var pauseButton = hud.Transform.Find("ButtonPause")?.GameObject;
        if (controls != null) pause.HideList.Add(controls);
        if (pauseButton != null) pause.HideList.Add(pauseButton);
        LevelMissingNoticeBuilder.Build();
    }
}
