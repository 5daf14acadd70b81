/*
 * Builds the splash scene in one pass: the service objects under one parent, then the canvas with
 * its picture and bar, then the splash manager and the native ad view. The app-open setting read
 * near the end decides who gets the bar, so the fill image has to exist by then. The two roads
 * empty and fill that image in different ways, one by its scale and the other by its fill amount.
 */
namespace TovoGame;

/// <summary>
/// The splash: sky, the game's name on a row of blocks, and the loading bar. The bar is the splash manager's
/// (paused under the launch's native ad), or, where the services let app-open ads show, the app-open ad's
/// progress (<see cref="AoAProgressing"/>).
/// </summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        var execute = new GameObject("TovoExecute").AddComponent<TovoExecute>();
        KitObjects.Build(execute.Transform);
        new GameObject("AppflyerManager", execute.Transform).AddComponent<AppflyerManager>();
        new GameObject("UMP_Admob", execute.Transform).AddComponent<UMP_Admob>();
        new GameObject("FirebaseExecute", execute.Transform).AddComponent<FirebaseExecute>();
        new GameObject("AdsCapping", execute.Transform).AddComponent<AdsCapping>();
        new GameObject("AdsManager", execute.Transform).AddComponent<AdsManager>();
        new GameObject("InAppManager", execute.Transform).AddComponent<InAppManager>();
        new GameObject("AdmobInterBackfill", execute.Transform).AddComponent<AdmobInterBackfill>();
        var openAds = new GameObject("OpenAds", execute.Transform);
        openAds.AddComponent<AdsAppOpenAds>();
        openAds.AddComponent<AdsOpenAdsSplashScreen>();
        openAds.AddComponent<AdsInterOpenAds>();

        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;
        UiFactory.FullImage("Sky", root, Palette.Sky);

        // A strip of grass-topped blocks along the bottom.
        for (var i = 0; i < 16; i++)
        {
            // Blocks 118 wide at a pitch of 120 leave a 2-unit gap; the centres run from -900 to
            // 900.
            var x = -900f + i * 120f;
            UiFactory.Image($"Dirt{i}", root, new Vector2(118, 118), Palette.Dirt, new Vector2(x, 60), new Vector2(0.5f, 0));
            UiFactory.Image($"Grass{i}", root, new Vector2(118, 30), Palette.Grass, new Vector2(x, 104), new Vector2(0.5f, 0));
        }

        var title = UiFactory.Text("Title", root, "BLOCKRUN", 150, Palette.TextLight, new Vector2(1400, 200), new Vector2(0, 140));
        title.OutlineWidth = 8;
        title.OutlineColor = Palette.TextDark;
        UiFactory.Text("Subtitle", root, "monster obstacle run", 48, Palette.TextLight, new Vector2(1200, 80), new Vector2(0, 20));

        var frame = UiFactory.Image("BarFrame", root, new Vector2(1000, 56), Palette.Panel, new Vector2(0, -200));
        frame.OutlineWidth = 4;
        frame.OutlineColor = Palette.TextDark;
        // The pivot sits on the left edge, at -984 / 2 = -492 from the frame's centre, so scaling
        // X grows the bar rightward and leaves 8 units of frame at each end.
        var fill = UiFactory.Image("Bar", frame.Transform, new Vector2(984, 40), Palette.Gold, new Vector2(-492, 0),
            new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f));
        fill.Transform.LocalScale = new Vector3(0, 1, 1);
        UiFactory.Text("Loading", root, "LOADING...", 40, Palette.TextLight, new Vector2(600, 60), new Vector2(0, -270));

        var manager = new GameObject("SplashManager").AddComponent<SplashManager>();
        // The native ad root outlives scene loads, so a later splash looks up the existing view;
        // building again would add a second loader and canvas.
        var nativeView = AdsNativeExecute.IsInit ? World.Require().FindFirst<NativeAdUIHandler>() : NativeAdViewBuilder.Build();
        if (ServiceSettings.Of(World.Require()).MobileAds.AppOpenShows)
        {
            manager.IsAppOpenRoad = true;
            // A zero X scale would hide the bar whatever its fill amount, so the scale goes back
            // to one and FillAmount starts it empty instead.
            fill.Transform.LocalScale = Vector3.One;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0;
            new GameObject("AoAProgressing").AddComponent<AoAProgressing>().Bar = fill;
            // Leaves before the manager is given the bar or the native view, so only
            // AoAProgressing holds the bar here.
            return;
        }
        manager.Bar = fill;
        manager.nativeAdHandler = nativeView;
    }
}
