namespace TovoGame;

/// <summary>
/// The native-ad root of the splash, kept across scene loads: the loader, the placements, the launch counter,
/// the return-to-app trigger and the full-screen native view with its card, loading text, close button and
/// end card.
/// </summary>
public static class NativeAdViewBuilder
{
    /// <summary>Above the game's screens, under the banner and the simulated full-screen ads.</summary>
    public const int SortOrder = 900;

    public static NativeAdUIHandler Build()
    {
        var root = new GameObject("AdsNativeExecute");
        root.AddComponent<AdsNativeExecute>();
        root.AddComponent<AdMobNativeManager>();
        var placements = root.AddComponent<NativeAdFullScreenScene>();
        root.AddComponent<AdsOpenSwitchApp>();

        var canvas = UiFactory.Canvas("NativeAdCanvas", SortOrder, root.Transform);
        var view = canvas.GameObject.AddComponent<NativeAdUIHandler>();
        // Two ads kept ready (the High unit's and the AllPrice unit's), refreshed every 35 seconds, so a launch
        // or return-to-app ad seldom waits for a load.
        view.isPreloadAd = true;
        var shelf = canvas.Transform;

        var endCard = UiFactory.FullImage("EndCard", shelf, new Color(0.08f, 0.08f, 0.12f));
        UiFactory.Text("EndCardLabel", endCard.Transform, "AD", 120, Palette.Gold, new Vector2(600, 200));
        endCard.GameObject.SetActive(false);

        var content = UiFactory.FullImage("AdContent", shelf, new Color(0, 0, 0, 0.8f));
        var card = UiFactory.Image("Card", content.Transform, new Vector2(1000, 900), Color.White);
        card.CornerRadius = 24;
        var c = card.Transform;
        var badge = UiFactory.Text("Badge", c, "SIMULATED NATIVE AD", 30, Palette.Danger, new Vector2(600, 50), new Vector2(-180, 415));
        badge.Alignment = TextAnchor.MiddleLeft;
        var choices = UiFactory.Image("AdChoices", c, new Vector2(40, 40), Color.White, new Vector2(440, 415));
        var image = UiFactory.Image("AdImage", c, new Vector2(920, 518), Color.White, new Vector2(0, 120));
        var icon = UiFactory.Image("AdIcon", c, new Vector2(120, 120), Color.White, new Vector2(-380, -230));
        var headline = UiFactory.Text("Headline", c, "", 52, Palette.TextDark, new Vector2(700, 70), new Vector2(90, -200));
        headline.Alignment = TextAnchor.MiddleLeft;
        var advertiser = UiFactory.Text("Advertiser", c, "", 30, Palette.Stone, new Vector2(700, 40), new Vector2(90, -255));
        advertiser.Alignment = TextAnchor.MiddleLeft;
        var body = UiFactory.Text("Body", c, "", 30, Palette.TextDark, new Vector2(900, 80), new Vector2(0, -325));
        body.WordWrap = true;
        var cta = KitUiBuilder.Button("CallToAction", c, "INSTALL", Palette.Ok, new Vector2(520, 90), new Vector2(0, -410));
        var ctaText = cta.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        var close = KitUiBuilder.Button("ButtonClose", content.Transform, "X", Palette.Panel, new Vector2(100, 100), new Vector2(560, 420));
        close.OnClick.AddListener(view.OnClickClose);
        EscapeButton.On(close); // only once the view shows it
        close.GameObject.SetActive(false);
        content.GameObject.SetActive(false);

        var loading = UiFactory.FullImage("Loading", shelf, new Color(0, 0, 0, 0.6f));
        UiFactory.Text("LoadingLabel", loading.Transform, "LOADING AD...", 60, Color.White, new Vector2(800, 100));
        loading.GameObject.SetActive(false);

        view.adIcon = icon;
        view.adImage = image;
        view.adChoices = choices;
        view.headline = headline;
        view.body = body;
        view.callToAction = ctaText;
        view.advertiser = advertiser;
        view.callToActionButtonRoot = cta.GameObject;
        view.loadingObject = loading.GameObject;
        view.adContentRoot = content.GameObject;
        view.buttonClose = close.GameObject;
        view.endCard = endCard.GameObject;
        placements.nativeAdHandler = view;

        var opener = root.AddComponent<AdsNativeOpenAds>();
        opener.nativeAdPrefab = content.GameObject;
        return view;
    }
}
