namespace TovoGame;

/// <summary>A plain titled screen for scenes whose contents are still being built.</summary>
public static class PlaceholderSceneBuilder
{
    public static Action<Scene> Titled(string title) => _ =>
    {
        var canvas = UiFactory.Canvas("Canvas");
        UiFactory.FullImage("Background", canvas.Transform, Palette.SkyDeep);
        var text = UiFactory.Text("Title", canvas.Transform, title, 110, Palette.TextLight, new Vector2(1600, 200));
        text.OutlineWidth = 6;
        text.OutlineColor = Palette.TextDark;
    };
}
