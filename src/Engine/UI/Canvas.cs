using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The root of a screen layout. Children are laid out in canvas units of <see cref="ReferenceResolution"/>,
/// scaled to the window by blending its width and height ratios (<see cref="MatchWidthOrHeight"/>).
/// Canvas space has its origin at the bottom left and y going up.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>0 scales with the width, 1 with the height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Higher orders draw on top and take input first.</summary>
    public int SortOrder;

    private static long _made;
    [NonSerialized] private long _sequence;

    /// <summary>The world's enabled canvases, kept as they come and go so no frame has to search for them.</summary>
    private sealed class LiveCanvases
    {
        public readonly List<Canvas> List = new();
    }

    private static List<Canvas> Live(World world)
    {
        var live = world.GetService<LiveCanvases>();
        if (live == null) world.SetService(live = new LiveCanvases());
        return live.List;
    }

    protected internal override void OnCreate() => _sequence = ++_made;
    protected internal override void OnEnable() => Live(World).Add(this);
    protected internal override void OnDisable() => Live(World).Remove(this);

    /// <summary>Pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var w = MathF.Log2(screenWidth / ReferenceResolution.X);
        var h = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2, MathUtil.LerpUnclamped(w, h, MatchWidthOrHeight));
    }

    /// <summary>The canvas size in canvas units for a window of this size (it fills the window).</summary>
    public Vector2 SizeFor(float screenWidth, float screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        return new Vector2(screenWidth / scale, screenHeight / scale);
    }

    public Vector2 Size
    {
        get
        {
            var screen = World.GetService<ScreenInfo>() ?? new ScreenInfo();
            return SizeFor(screen.Width, screen.Height);
        }
    }

    /// <summary>A window pixel (origin top left, y down) in canvas units (origin bottom left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var screen = World.GetService<ScreenInfo>() ?? new ScreenInfo();
        var scale = ScaleFor(screen.Width, screen.Height);
        return new Vector2(pixel.X / scale, (screen.Height - pixel.Y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 point)
    {
        var screen = World.GetService<ScreenInfo>() ?? new ScreenInfo();
        var scale = ScaleFor(screen.Width, screen.Height);
        return new Vector2(point.X * scale, screen.Height - point.Y * scale);
    }

    /// <summary>
    /// The world's top-level canvases (a canvas inside another is part of it) in the order they are drawn:
    /// by <see cref="SortOrder"/>, and among equal orders in the order they were made. Input goes the other way.
    /// </summary>
    public static List<Canvas> RootsInDrawOrder(World world)
    {
        var roots = new List<Canvas>();
        RootsInDrawOrder(world, roots);
        return roots;
    }

    /// <summary>Fills <paramref name="roots"/> (cleared first) as <see cref="RootsInDrawOrder(World)"/> answers, for callers that ask every frame.</summary>
    public static void RootsInDrawOrder(World world, List<Canvas> roots)
    {
        roots.Clear();
        foreach (var canvas in Live(world))
            if (canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null)
                roots.Add(canvas);
        // Equal orders keep the order the canvases were made in.
        roots.Sort(DrawOrder);
    }

    private static readonly Comparison<Canvas> DrawOrder =
        static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a._sequence.CompareTo(b._sequence);
}
