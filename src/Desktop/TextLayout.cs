using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// A text's lines split, wrapped and parsed into coloured runs, each run measured: kept per text component
/// and made again only when the text, its size, its box's width or its colour change, so an unchanged
/// label costs no string splitting, parsing or measuring a frame.
/// </summary>
internal sealed class TextLayout
{
    private static readonly ConditionalWeakTable<Text, TextLayout> Layouts = new();

    private string _value = "";
    private float _px;
    private float _width;
    private bool _rich;
    private bool _wrap;
    private Blockrun.Engine.Color _color;

    /// <summary>One run of a line: its text, colour and width in pixels (spacing after it included).</summary>
    public readonly record struct Piece(string Text, Blockrun.Engine.Color Color, float Width);

    /// <summary>The lines, each with its pieces and its whole width in pixels.</summary>
    public List<(List<Piece> Pieces, float Width)> Lines { get; } = new();

    public static TextLayout For(Text text, Font font, float px, float spacing, float boxWidth)
    {
        var layout = Layouts.GetValue(text, static _ => new TextLayout());
        if (layout._value != text.Value || layout._px != px || layout._width != boxWidth || layout._rich != text.RichText ||
            layout._wrap != text.WordWrap || layout._color != text.Color)
            layout.Build(text, font, px, spacing, boxWidth);
        return layout;
    }

    private void Build(Text text, Font font, float px, float spacing, float boxWidth)
    {
        (_value, _px, _width, _rich, _wrap, _color) = (text.Value, px, boxWidth, text.RichText, text.WordWrap, text.Color);
        Lines.Clear();
        IEnumerable<string> lines = text.Value.Split('\n');
        if (text.WordWrap)
            lines = lines.SelectMany(line => TextWrap.Lines(line, boxWidth, part => PlainWidth(font, part, px, spacing, text))).ToArray();
        foreach (var line in lines)
        {
            var runs = text.RichText ? RichText.Parse(line, text.Color) : new List<RichText.Run> { new(line, text.Color) };
            var pieces = new List<Piece>(runs.Count);
            var width = 0f;
            foreach (var run in runs)
            {
                var w = Raylib.MeasureTextEx(font, run.Text, px, spacing).X + spacing;
                pieces.Add(new Piece(run.Text, run.Color, w));
                width += w;
            }
            Lines.Add((pieces, width));
        }
    }

    private static float PlainWidth(Font font, string line, float px, float spacing, Text text)
    {
        if (!text.RichText) return Raylib.MeasureTextEx(font, line, px, spacing).X;
        var width = 0f;
        foreach (var run in RichText.Parse(line, text.Color)) width += Raylib.MeasureTextEx(font, run.Text, px, spacing).X + spacing;
        return width;
    }
}
