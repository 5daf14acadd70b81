namespace TovoGame;

/// <summary>
/// The menu's right side under the gold counter: the daily reward, challenges, level map and leaderboard
/// buttons, with their popups, the guide page, the message dialog and the coins that fly into the gold counter.
/// </summary>
public static class MenuProgressButtonsBuilder
{
    private static readonly Vector2 ButtonSize = new(330, 86);

    public static void Build(Transform root, Transform popups, MenuManager manager)
    {
        var sprites = root.GameObject.World.Service<SpriteLibrary>();
        MenuPopupSprites.Register(sprites);
        EndScreenSprites.Register(sprites);

        Button(root, "ButtonDailyReward", "DAILY REWARD", Palette.Gold, 0, manager.OnClickDailyReward);
        Button(root, "ButtonChallenges", "CHALLENGES", Palette.Danger, 1, manager.OnClickChallenges);
        Button(root, "ButtonMap", "LEVEL MAP", Palette.Grass, 2, manager.OnClickMap);
        Button(root, "ButtonLeaderboard", "LEADERBOARD", Palette.SkyDeep, 3, manager.OnClickLeaderboard);

        DailyRewardScreenBuilder.Build(popups);
        ChallengeScreenBuilder.Build(popups);
        MapScreenBuilder.Build(popups);
        LeaderboardScreenBuilder.Build(popups);
        RatingScreensBuilder.BuildGuide(popups);
        var collect = EndScreensBuilder.Collect(popups);
        collect.PointFly = root.Find("PanelGold")?.GameObject.GetComponent<RectTransform>();
        if (!SingletonGame<PopupConfirm>.HasInstance) KitUiBuilder.Confirm(popups, Vector2.Zero);
    }

    // Stacked under the gold counter at the top right.
    private static void Button(Transform root, string name, string caption, Color color, int row, Action onClick)
    {
        var button = KitUiBuilder.Button(name, root, caption, color, ButtonSize, new Vector2(-195, -175 - row * 100));
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
        var image = button.GameObject.GetComponent<Image>()!;
        image.OutlineWidth = 4;
        image.OutlineColor = Palette.TextDark;
        button.OnClick.AddListener(onClick);
    }
}
