namespace TovoGame;

/// <summary>A screen for looking at the simulated ads: it plays a rewarded video, then an interstitial, in turn.</summary>
public static class AdsPreviewSceneBuilder
{
    public const string SceneName = "AdsPreview";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("Canvas");
        UiFactory.FullImage("Background", canvas.Transform, Palette.SkyDeep);
        var title = UiFactory.Text("Title", canvas.Transform, "ADS PREVIEW", 110, Palette.TextLight, new Vector2(1600, 160), new Vector2(0, 160));
        title.OutlineWidth = 6;
        title.OutlineColor = Palette.TextDark;
        var status = UiFactory.Text("Status", canvas.Transform, "", 48, Palette.TextLight, new Vector2(1600, 80), new Vector2(0, -40));
        new GameObject("AdsPreview").AddComponent<AdsPreview>().Status = status;
    }
}
