namespace Blockrun.Tests.Engine.UI;

/// <summary>
/// A headless game with the UI installed and one canvas. The window is 1280x720 and the canvas 1920x1080
/// units, so a canvas unit is 2/3 of a pixel; <see cref="Pixel"/> turns a position from the canvas centre
/// into the window pixel the pointer must be at.
/// </summary>
internal sealed class UiHost : IDisposable
{
    public UiHost()
    {
        Host = new HeadlessHost();
        Ui = UiSystem.Install(Host.World);
        Canvas = UiFactory.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }
    public UiInput Ui { get; }
    public Canvas Canvas { get; }
    public World World => Host.World;

    /// <summary>The window pixel of a point given relative to the canvas centre, in canvas units.</summary>
    public Vector2 Pixel(Vector2 fromCentre) => Canvas.CanvasToScreen(new Vector2(960, 540) + fromCentre);

    public Vector2 Pixel(float x, float y) => Pixel(new Vector2(x, y));

    public Image Box(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null) =>
        UiFactory.Image(name, parent ?? Canvas.Transform, size ?? new Vector2(200, 100), Color.White, position);

    public Button ButtonAt(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null) =>
        Box(name, parent, size, position).GameObject.AddComponent<Button>();

    /// <summary>Presses at one point, moves through the others a frame each, and releases at the last.</summary>
    public void Drag(params Vector2[] pixels)
    {
        Host.MovePointer(pixels[0]);
        Host.HoldPointer();
        Host.Step();
        foreach (var p in pixels.Skip(1))
        {
            Host.MovePointer(p);
            Host.Step();
        }
        Host.ReleasePointer();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
