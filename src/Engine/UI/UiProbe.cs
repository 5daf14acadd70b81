using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Answers what a player can see and press on the UI, by the same rules the window draws and hit-tests by:
/// only what hangs under an enabled root canvas is drawn, a switched-off object hides its whole tree, a
/// transparent or empty graphic draws nothing, a mask clips its children, and whatever is drawn later lies on
/// top. Tests use it to press widgets the way the mouse does, and to fail when nothing would be on screen.
/// </summary>
public static class UiProbe
{
    /// <summary>A graphic as it is drawn this frame: its box on screen in window pixels (origin top left).</summary>
    public readonly record struct Drawn(Graphic Graphic, Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) / 2;
    }

    /// <summary>Every graphic that draws this frame, in draw order (bottom first), clipped to its masks.</summary>
    public static List<Drawn> DrawList(World world)
    {
        var list = new List<Drawn>();
        foreach (var placed in Placements(world))
        {
            var (lo, hi) = placed.Clipped;
            if (hi.X > lo.X && hi.Y > lo.Y) list.Add(new Drawn(placed.Graphic, lo, hi));
        }
        return list;
    }

    /// <summary>
    /// A graphic the window draws, as the walk meets it: its box on screen in window pixels and the clip of the
    /// window and the masks above it (<paramref name="Masked"/> when a mask takes part in it).
    /// </summary>
    internal readonly record struct Placement(Graphic Graphic, Canvas Canvas, Vector2 BoxMin, Vector2 BoxMax, Vector2 ClipMin, Vector2 ClipMax, bool Masked)
    {
        /// <summary>The box cut to the clip; empty (max not above min) where nothing of it shows.</summary>
        public (Vector2 Min, Vector2 Max) Clipped => (Vector2.Max(BoxMin, ClipMin), Vector2.Min(BoxMax, ClipMax));
    }

    /// <summary>Every graphic the window draws this frame, in draw order (bottom first), under the canvases it draws.</summary>
    internal static List<Placement> Placements(World world)
    {
        var list = new List<Placement>();
        var screen = world.GetService<ScreenInfo>() ?? new ScreenInfo();
        foreach (var canvas in Canvas.RootsInDrawOrder(world))
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var clip = (Min: Vector2.Zero, Max: new Vector2(screen.Width, screen.Height));
            foreach (var child in canvas.Transform.Children) Walk(child.GameObject, canvas, clip, false, list);
        }
        return list;
    }

    private static void Walk(GameObject go, Canvas canvas, (Vector2 Min, Vector2 Max) clip, bool masked, List<Placement> list)
    {
        if (!go.ActiveInHierarchy) return;
        var rect = go.GetComponent<RectTransform>();
        if (rect != null)
        {
            var (min, max) = ScreenBox(rect, canvas);
            foreach (var component in go.Components)
                if (component is Graphic { Enabled: true } graphic && Draws(graphic, canvas))
                    list.Add(new Placement(graphic, canvas, min, max, clip.Min, clip.Max, masked));
            if (go.GetComponent<RectMask>() is { Enabled: true })
            {
                clip = (Vector2.Max(min, clip.Min), Vector2.Min(max, clip.Max));
                masked = true;
            }
        }
        foreach (var child in go.Transform.Children) Walk(child.GameObject, canvas, clip, masked, list);
    }

    /// <summary>Whether the window draws this graphic at all (a text under a pixel high is not drawn).</summary>
    private static bool Draws(Graphic graphic, Canvas canvas) => graphic switch
    {
        Text text => text.Color.A > 0.001f && text.Value.Length > 0 && TextLayout.PixelHeight(text, PixelScale(canvas)) >= 1,
        Image image => image.Color.A > 0.001f && image.FillAmount > 0,
        _ => graphic.Color.A > 0.001f,
    };

    /// <summary>Window pixels a canvas unit, for the window as it is now.</summary>
    internal static float PixelScale(Canvas canvas)
    {
        var screen = canvas.World.GetService<ScreenInfo>() ?? new ScreenInfo();
        return canvas.ScaleFor(screen.Width, screen.Height);
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rect, Canvas canvas)
    {
        var corners = rect.CanvasCorners();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = canvas.CanvasToScreen(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The text as a player reads it: rich-text tags left out, spaces at either end trimmed.</summary>
    public static string Plain(Text text)
    {
        return (text.RichText ? RichText.Strip(text.Value) : text.Value).Trim();
    }

    /// <summary>
    /// Where a drawn text reads <paramref name="caption"/> and nothing drawn later covers its centre; null with
    /// the reason in <paramref name="why"/> otherwise.
    /// </summary>
    public static Drawn? FindVisibleText(World world, string caption, out string why) =>
        FindVisible(world, g => g is Text text && Plain(text) == caption, $"text \"{caption}\"", out why);

    /// <summary>Where the object of this name draws a graphic that nothing drawn later covers.</summary>
    public static Drawn? FindVisibleObject(World world, string name, out string why) =>
        FindVisible(world, g => g.GameObject.Name == name, $"object '{name}'", out why);

    private static Drawn? FindVisible(World world, Func<Graphic, bool> match, string label, out string why)
    {
        var draws = DrawList(world);
        var matches = new List<int>();
        for (var i = 0; i < draws.Count; i++)
            if (match(draws[i].Graphic)) matches.Add(i);
        if (matches.Count == 0)
        {
            why = $"no {label} is drawn. " + WhyNotDrawn(world, match);
            return null;
        }

        string? covered = null;
        foreach (var index in matches)
        {
            var cover = CoverOf(draws, index);
            if (cover == null)
            {
                why = "";
                return draws[index];
            }
            covered ??= $"{label} ('{draws[index].Graphic.GameObject.Name}') is covered by '{Path(cover.Value.Graphic.GameObject)}'.";
        }
        why = covered!;
        return null;
    }

    // A later image that is mostly opaque and over the centre hides the target; its own parents and children do not.
    private static Drawn? CoverOf(List<Drawn> draws, int index)
    {
        var target = draws[index];
        var centre = target.Centre;
        for (var i = index + 1; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.Graphic is not Image image || image.Color.A < 0.5f) continue;
            if (centre.X < d.Min.X || centre.X > d.Max.X || centre.Y < d.Min.Y || centre.Y > d.Max.Y) continue;
            if (target.Graphic.Transform.IsBelow(d.Graphic.Transform) || d.Graphic.Transform.IsBelow(target.Graphic.Transform)) continue;
            return d;
        }
        return null;
    }

    // For a graphic that exists but is not drawn, the first reason a player would not see it.
    private static string WhyNotDrawn(World world, Func<Graphic, bool> match)
    {
        // Of several candidates, the ones switched on tell most.
        var candidates = world.FindAll<Graphic>(includeInactive: true).Where(match).OrderByDescending(g => g.GameObject.ActiveInHierarchy);
        foreach (var graphic in candidates)
        {
            var go = graphic.GameObject;
            var canvas = go.GetComponentInParent<Canvas>(includeInactive: true);
            if (canvas == null) return $"'{Path(go)}' hangs under no canvas, so nothing draws it.";
            if (!go.ActiveInHierarchy) return $"'{Path(go)}' is switched off (or one of its parents is).";
            if (!canvas.IsActiveAndEnabled) return $"its canvas '{canvas.GameObject.Name}' is off.";
            if (graphic.Color.A <= 0.001f) return $"'{Path(go)}' is fully transparent.";
            return $"'{Path(go)}' lies outside the window or its mask.";
        }
        return "Nothing of that kind exists in the scene.";
    }

    public static string Path(GameObject go)
    {
        var path = go.Name;
        for (var t = go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
