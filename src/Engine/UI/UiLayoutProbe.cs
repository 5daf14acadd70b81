using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Looks over the drawn UI for what a player notices at a glance: letters running past their text's box, a
/// text or a picture reaching out of the window, and a text lying over another text or over a piece it is not
/// part of (a button, or any picture: an icon, a mark, a plate), or touching it. It sees what <see cref="UiProbe"/>
/// sees (only what is drawn, clipped by masks) and sets every text by <see cref="TextLayout"/>, as the window does.
/// Two pieces drawn one over the other do not clash when a screen of its own drawn between them (a popup's panel or
/// its dimming, which take the pointer) covers where they meet; a picture under a text does not clash where the
/// text's plate or anything else opaque hides it; and a picture that takes in the whole text is its ground (under
/// it) or its cover (over it). A plain box with no picture and no button is a fill or a backdrop, never a piece.
/// </summary>
public static class UiLayoutProbe
{
    /// <summary>Pixels a piece may stray before it counts: rounding, not a fault a player sees.</summary>
    public const float Slack = 0.75f;

    /// <summary>Images at least this opaque hide what lies under them.</summary>
    private const float CoverAlpha = 0.5f;

    /// <summary>The room a picture leaves round a text's letters, as a share of their height; any closer and they touch.</summary>
    public const float Clearance = 0.2f;

    private sealed record Drawn(Graphic Graphic, Vector2 Min, Vector2 Max, Vector2 BoxMin, Vector2 BoxMax, bool Masked, Vector2 InkMin,
        Vector2 InkMax, float LetterPx)
    {
        public Text? Text => Graphic as Text;
    }

    /// <summary>
    /// Every fault of the UI as drawn this frame, each naming the widget and what is wrong. <paramref name="atRest"/>
    /// false leaves out what may be so while a panel is on its way: reaching out of the window (a popup sliding in
    /// from off it) and a picture passing over a text (a popup's panel growing over the screen under it).
    /// </summary>
    public static List<string> Faults(World world, bool atRest = true)
    {
        var draws = Walk(world);
        var screen = world.GetService<ScreenInfo>() ?? new ScreenInfo();
        var window = new Vector2(screen.Width, screen.Height);
        var faults = new List<string>();
        foreach (var d in draws)
        {
            if (d.Text != null && Past(d.InkMin, d.InkMax, d.BoxMin, d.BoxMax) is { } past)
                faults.Add($"{Name(d)}: its letters run {past} past its box");
            if (!atRest || d.Masked || !IsPiece(d)) continue;
            if (d.Graphic is Image && (d.BoxMax.X - d.BoxMin.X >= window.X || d.BoxMax.Y - d.BoxMin.Y >= window.Y)) continue; // a backdrop
            if (Past(d.BoxMin, d.BoxMax, Vector2.Zero, window) is { } outside)
                faults.Add($"{Name(d)}: its box reaches {outside} out of the window");
        }
        for (var a = 0; a < draws.Count; a++)
        for (var b = a + 1; b < draws.Count; b++)
        {
            if (draws[a].Text == null && draws[b].Text == null) continue;
            // A panel on its way in or out passes over what lies under it; only once it has come to rest may it not.
            if (!atRest && draws[b].Text == null) continue;
            if (Clash(draws, a, b) is { } overlap)
                faults.Add($"{Name(draws[b])} overlaps {Name(draws[a])} by {overlap.X:0}x{overlap.Y:0} px");
        }
        return faults;
    }

    // Texts and pictures: a plain box with no picture and no button is a fill or a backdrop, never a clash.
    private static bool IsPiece(Drawn d) => d.Graphic switch
    {
        Text => true,
        Image image => image.Sprite.Length > 0 || image.GameObject.GetComponent<Button>() != null,
        _ => false,
    };

    private static Vector2? Clash(List<Drawn> draws, int a, int b)
    {
        var (under, over) = (draws[a], draws[b]);
        if (!IsPiece(under) || !IsPiece(over)) return null;
        // A text is part of the pieces above it in the tree; the plate a caption sits on is no clash.
        if (under.Graphic.Transform.IsBelow(over.Graphic.Transform) || over.Graphic.Transform.IsBelow(under.Graphic.Transform)) return null;
        var (underMin, underMax) = Area(under, over);
        var (overMin, overMax) = Area(over, under);
        var min = Vector2.Max(underMin, overMin);
        var max = Vector2.Min(underMax, overMax);
        var size = max - min;
        if (size.X <= Slack || size.Y <= Slack) return null;
        // A picture that takes in the whole text lies under it as its ground, or over it as a cover.
        if (under.Text == null && Contains(under.Min, under.Max, over.InkMin, over.InkMax)) return null;
        if (over.Text == null && Contains(over.Min, over.Max, under.InkMin, under.InkMax)) return null;
        for (var c = a + 1; c < b; c++)
        {
            var cover = draws[c];
            if (cover.Graphic is not Image image || image.Color.A < CoverAlpha) continue;
            if (cover.Graphic.Transform.IsBelow(under.Graphic.Transform)) continue;
            // A screen of its own (a panel or dimming that takes the pointer) parts whatever it lies between.
            var layer = image.RaycastTarget;
            if (layer && Contains(cover.Min, cover.Max, min, max)) return null;
            // A picture under a text is hidden where the text's plate, or anything opaque, lies over it; a text
            // under a plate that is not a screen of its own is lost there, and that is a fault.
            if (under.Text == null && (Contains(cover.Min, cover.Max, min, max) || Contains(cover.Min, cover.Max, over.InkMin, over.InkMax)))
                return null;
        }
        return size;
    }

    // What of a piece may not meet the other: a text's letters, with room round them when the other is a picture.
    private static (Vector2 Min, Vector2 Max) Area(Drawn d, Drawn other)
    {
        if (d.Text == null) return (d.Min, d.Max);
        var room = other.Text == null ? new Vector2(Clearance * d.LetterPx) : Vector2.Zero;
        return (d.InkMin - room, d.InkMax + room);
    }

    private static bool Contains(Vector2 min, Vector2 max, Vector2 innerMin, Vector2 innerMax) =>
        innerMin.X >= min.X - Slack && innerMin.Y >= min.Y - Slack && innerMax.X <= max.X + Slack && innerMax.Y <= max.Y + Slack;

    /// <summary>How far and on which sides an area strays out of a box, or null when it stays in.</summary>
    private static string? Past(Vector2 min, Vector2 max, Vector2 boxMin, Vector2 boxMax)
    {
        var sides = new List<string>();
        if (min.X < boxMin.X - Slack) sides.Add($"{boxMin.X - min.X:0} px on the left");
        if (max.X > boxMax.X + Slack) sides.Add($"{max.X - boxMax.X:0} px on the right");
        if (min.Y < boxMin.Y - Slack) sides.Add($"{boxMin.Y - min.Y:0} px at the top");
        if (max.Y > boxMax.Y + Slack) sides.Add($"{max.Y - boxMax.Y:0} px at the bottom");
        return sides.Count == 0 ? null : string.Join(", ", sides);
    }

    private static string Name(Drawn d) =>
        $"'{UiProbe.Path(d.Graphic.GameObject)}'" + (d.Text is { } text ? $" \"{UiProbe.Plain(text)}\"" : "");

    private static List<Drawn> Walk(World world)
    {
        var list = new List<Drawn>();
        foreach (var placed in UiProbe.Placements(world))
        {
            var (lo, hi) = placed.Clipped;
            var (inkLo, inkHi) = (lo, hi);
            var letters = 0f;
            if (placed.Graphic is Text text)
            {
                var unit = TextLayout.PixelsPerUnit(text, UiProbe.PixelScale(placed.Canvas));
                var layout = TextLayout.Of(text);
                letters = layout.Size * unit;
                (inkLo, inkHi) = layout.Ink(text.Alignment, placed.BoxMin, placed.BoxMax - placed.BoxMin, unit, layout.OutlinePixels(unit));
                (inkLo, inkHi) = (Vector2.Max(inkLo, placed.ClipMin), Vector2.Min(inkHi, placed.ClipMax));
                if (inkHi.X <= inkLo.X || inkHi.Y <= inkLo.Y) continue; // masked out or off the window
            }
            else if (hi.X <= lo.X || hi.Y <= lo.Y) continue;
            list.Add(new Drawn(placed.Graphic, lo, hi, placed.BoxMin, placed.BoxMax, placed.Masked, inkLo, inkHi, letters));
        }
        return list;
    }
}
