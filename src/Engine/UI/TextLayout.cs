using System.Numerics;
using System.Runtime.CompilerServices;

namespace Blockrun.Engine;

/// <summary>
/// A text as it is set in its box, in the text's own units (its box's units before any scale): the letter height
/// (the font size, or less where best fit shrinks it), the lines (split at line breaks and, when wrapped, at the
/// box's width) and each line's coloured runs with their widths. The letters and their outline are placed inside
/// the box: the outline never pokes past its edge. Kept per text and made again only when something it was made
/// from changes, so an unchanged label costs no splitting or measuring a frame. The window draws by it and the
/// layout probe checks by it, so both see the same lines.
/// </summary>
public sealed class TextLayout
{
    private static readonly ConditionalWeakTable<Text, TextLayout> Layouts = new();

    /// <summary>One run of a line: its text, colour and width (the gap after its last letter included).</summary>
    public readonly record struct Piece(string Text, Color Color, float Width);

    /// <summary>
    /// A line's runs and the width of its letters, from the first letter's left edge to the last one's right; the
    /// ink (what draws) starts <paramref name="InkStart"/> in and ends <paramref name="InkEnd"/> in, past the spaces
    /// at either end, which take room but draw nothing.
    /// </summary>
    public sealed record Line(List<Piece> Pieces, float Width, float InkStart, float InkEnd);

    private Key _key;

    private readonly record struct Key(string Value, float FontSize, bool BestFit, float MinFontSize, bool Rich, bool Wrap,
        Color Color, float Outline, Vector2 Box);

    /// <summary>The letter height the text is set at, in its own units.</summary>
    public float Size { get; private set; }

    public List<Line> Lines { get; } = new();

    /// <summary>The box the text was set in, in its own units.</summary>
    public Vector2 Box => _key.Box;

    /// <summary>The text's layout for its box as it is now.</summary>
    public static TextLayout Of(Text text)
    {
        var layout = Layouts.GetValue(text, static _ => new TextLayout());
        var box = text.Rect?.Size ?? Vector2.Zero;
        var key = new Key(text.Value, text.FontSize, text.BestFit, text.MinFontSize, text.RichText, text.WordWrap, text.Color,
            MathF.Max(0, text.OutlineWidth), box);
        if (layout._key != key || layout.Lines.Count == 0) layout.Build(text, key);
        return layout;
    }

    /// <summary>Pixels a unit of the text's own for a canvas drawn at <paramref name="canvasScale"/> pixels a canvas unit (its parents' scale included).</summary>
    public static float PixelsPerUnit(Text text, float canvasScale)
    {
        var rect = text.Rect;
        return rect == null ? 0 : canvasScale * rect.CanvasScale.Y;
    }

    /// <summary>The letter height in pixels; under one pixel the text is not drawn.</summary>
    public static float PixelHeight(Text text, float canvasScale) => Of(text).Size * PixelsPerUnit(text, canvasScale);

    /// <summary>
    /// The outline's width in pixels at <paramref name="unit"/> pixels a unit: at least one pixel when it has one
    /// and its letters are large enough to read, so a small window keeps it; tiny letters (a popup scaling in) keep
    /// it in proportion.
    /// </summary>
    public float OutlinePixels(float unit)
    {
        if (_key.Outline <= 0) return 0;
        var px = Size * unit;
        return MathF.Max(MathF.Min(1, px / 10), _key.Outline * unit);
    }

    /// <summary>
    /// The top left of line <paramref name="index"/>'s first letter on screen (y down), for the text's box at
    /// <paramref name="boxMin"/> with <paramref name="boxSize"/> pixels, <paramref name="unit"/> pixels a unit.
    /// </summary>
    public Vector2 LineOrigin(int index, TextAnchor alignment, Vector2 boxMin, Vector2 boxSize, float unit, float outlinePx)
    {
        var px = Size * unit;
        var lineHeight = px * PixelFont.LineSpacing;
        var inkHeight = (Lines.Count - 1) * lineHeight + px;
        var inner = boxSize - new Vector2(2 * outlinePx);
        var top = boxMin.Y + outlinePx + ((int)alignment / 3) switch
        {
            0 => 0,
            1 => (inner.Y - inkHeight) / 2,
            _ => inner.Y - inkHeight,
        };
        var width = Lines[index].Width * unit;
        var left = boxMin.X + outlinePx + ((int)alignment % 3) switch
        {
            0 => 0,
            1 => (inner.X - width) / 2,
            _ => inner.X - width,
        };
        return new Vector2(left, top + index * lineHeight);
    }

    /// <summary>The screen area the letters and their outline cover, by the same placing as <see cref="LineOrigin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Ink(TextAnchor alignment, Vector2 boxMin, Vector2 boxSize, float unit, float outlinePx)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var px = Size * unit;
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            if (line.InkEnd <= line.InkStart) continue;
            var at = LineOrigin(i, alignment, boxMin, boxSize, unit, outlinePx);
            min = Vector2.Min(min, at + new Vector2(line.InkStart * unit - outlinePx, -outlinePx));
            max = Vector2.Max(max, at + new Vector2(line.InkEnd * unit + outlinePx, px + outlinePx));
        }
        return (min, max);
    }

    private void Build(Text text, Key key)
    {
        _key = key;
        var size = key.FontSize;
        Set(text, size);
        if (!key.BestFit || Fits()) return;
        var least = MathF.Min(key.MinFontSize, size);
        if (!text.WordWrap)
        {
            // Unwrapped lines keep their breaks, so the largest size that fits follows from the widest line.
            var units = Lines.Max(l => l.Width) / size;
            var lines = Lines.Count * PixelFont.LineSpacing - (PixelFont.LineSpacing - 1);
            var room = key.Box - new Vector2(2 * key.Outline);
            Set(text, MathF.Max(least, MathF.Min(size, MathF.Min(room.X / MathF.Max(units, 1e-6f), room.Y / lines))));
            return;
        }
        // Wrapped lines break again at each size: step down a unit at a time, as best fit does.
        for (var s = MathF.Ceiling(size) - 1; s > least; s--)
        {
            Set(text, s);
            if (Fits()) return;
        }
        Set(text, least);
    }

    private bool Fits()
    {
        var room = _key.Box - new Vector2(2 * _key.Outline);
        var inkHeight = (Lines.Count - 1) * Size * PixelFont.LineSpacing + Size;
        var widest = 0f;
        foreach (var line in Lines) widest = MathF.Max(widest, line.Width);
        const float slack = 0.01f; // units; rounding in the sums
        return widest <= room.X + slack && inkHeight <= room.Y + slack;
    }

    private void Set(Text text, float size)
    {
        Size = size;
        Lines.Clear();
        var room = _key.Box.X - 2 * _key.Outline;
        foreach (var paragraph in text.Value.Split('\n'))
        {
            if (!text.WordWrap)
            {
                Lines.Add(MakeLine(text, paragraph, size));
                continue;
            }
            foreach (var line in TextWrap.Lines(paragraph, room, part => PixelFont.Width(text.RichText ? RichText.Strip(part) : part, size)))
                Lines.Add(MakeLine(text, line, size));
        }
    }

    private static Line MakeLine(Text text, string line, float size)
    {
        var runs = text.RichText ? RichText.Parse(line, text.Color) : new List<RichText.Run> { new(line, text.Color) };
        var pieces = new List<Piece>(runs.Count);
        var width = 0f;
        foreach (var run in runs)
        {
            var w = PixelFont.Width(run.Text, size) + PixelFont.Gap(size);
            pieces.Add(new Piece(run.Text, run.Color, w));
            width += w;
        }
        if (pieces.Count == 0) return new Line(pieces, 0, 0, 0);
        var plain = text.RichText ? RichText.Strip(line) : line;
        var lead = plain.Length - plain.TrimStart(' ').Length;
        var letters = plain.Trim(' ');
        var start = lead == 0 ? 0 : PixelFont.Width(plain.AsSpan(0, lead), size) + PixelFont.Gap(size);
        return new Line(pieces, width - PixelFont.Gap(size), start, letters.Length == 0 ? start : start + PixelFont.Width(letters, size));
    }
}
