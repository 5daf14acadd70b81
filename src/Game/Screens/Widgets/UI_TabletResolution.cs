namespace TovoGame;

/// <summary>
/// A layout fix for tablet screens (16:10, landscape): at its first frame, on one of the tablet sizes, the
/// object takes <see cref="Scale"/> and its rectangle's anchored position <see cref="Position"/>, each when
/// switched on. On any other screen nothing changes.
/// </summary>
public sealed class UI_TabletResolution : MonoBase
{
    /// <summary>Tablet screens in pixels, width by height, in landscape only.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> TabletSizes =
        new[] { (2560, 1600), (2000, 1200), (1280, 800), (1920, 1200), (2800, 1752) };

    public bool IsActiveScale;
    public Vector3 Scale = Vector3.One;
    public bool IsActivePosition;
    public Vector2 Position;

    protected override void OnStart()
    {
        if (!IsTablet()) return;
        if (IsActiveScale) trans.LocalScale = Scale;
        if (IsActivePosition && GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Position;
    }

    public bool IsTablet()
    {
        var screen = World.GetService<ScreenInfo>() ?? new ScreenInfo();
        return IsTabletSize(screen.Width, screen.Height);
    }

    public static bool IsTabletSize(int width, int height) => TabletSizes.Contains((width, height));
}
