using Raylib_cs;
using EngineColor = Blockrun.Engine.Color;

namespace Blockrun.Desktop;

/// <summary>
/// Draws UI texts with raylib's default font, from the UI atlas's glyphs page. An outline is the text drawn eight
/// more times around itself, so a text with an outline that has stayed the same for a while is drawn once into a
/// picture, a place of its own in the atlas's pictures page (beside the sprites), which is then copied pixel for
/// pixel each frame: one pass over its box instead of nine over its letters. The picture sits at the text's own
/// fraction of a pixel, so it shows exactly what drawing the text directly would. A text that changes gets a new
/// place; the old one is left until the page is full and starts again, and then every picture is made again once
/// its text has been still.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>Frames a text must stay the same before it is drawn into a picture; one that keeps changing never is.</summary>
    private const int StillFrames = 30;

    private readonly UiAtlas _atlas;
    private readonly Dictionary<Text, Picture> _pictures = new();
    private readonly List<Text> _gone = new();
    private int _frame;

    public TextDrawer(UiAtlas atlas) => _atlas = atlas;

    /// <summary>What an outlined text's picture was drawn from: any change means drawing it again.</summary>
    private readonly record struct Look(string Value, EngineColor Color, EngineColor Outline, TextAnchor Alignment, bool Rich,
        bool Wrap, float Px, float OutlinePx, float Width, float Height, float FractionX, float FractionY)
    {
        // Field by field by hand: the generated comparison goes through the default comparer, which for the
        // alignment (an enum) boxes both sides in code compiled ahead of time, for every text every frame.
        public bool Equals(Look other) =>
            string.Equals(Value, other.Value, StringComparison.Ordinal) && Color == other.Color && Outline == other.Outline
            && Alignment == other.Alignment && Rich == other.Rich && Wrap == other.Wrap && Px.Equals(other.Px)
            && OutlinePx.Equals(other.OutlinePx) && Width.Equals(other.Width) && Height.Equals(other.Height)
            && FractionX.Equals(other.FractionX) && FractionY.Equals(other.FractionY);

        public override int GetHashCode() => HashCode.Combine(Value, Color, (int)Alignment, Px, Width, Height);
    }

    private sealed class Picture
    {
        public Look Look;
        public int Still;
        public int SeenFrame;
        public bool Placed;
        public int Generation; // the pictures page's, when the picture was drawn into it
        public Rectangle Place; // where in the pictures page
        public Vector2 Corner; // the picture's top left corner from the box's whole-pixel corner, in pixels
    }

    /// <summary>
    /// Draws a text set by <paramref name="layout"/> into its box on screen, at <paramref name="unit"/> pixels a unit
    /// of the layout, with an outline <paramref name="outline"/> pixels wide (0 for none). A picture being made
    /// unbinds the scissor box, so <paramref name="restoreClip"/> is called afterwards to open it again.
    /// </summary>
    public void Draw(Text text, TextLayout layout, Rectangle box, float unit, float outline, Action restoreClip)
    {
        var px = layout.Size * unit;
        if (outline > 0 && IsOpaque(text, layout) && TryDrawPicture(text, layout, box, px, unit, outline, restoreClip))
        {
            _atlas.Pictures.UseForShapes();
            return;
        }
        DrawRuns(text, layout, _atlas.Font, box, unit, outline, Vector2.Zero);
        _atlas.Glyphs.UseForShapes();
    }

    /// <summary>Lets go of the pictures of texts not drawn since the last call.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_pictures.Count == 0) return;
        _gone.Clear();
        foreach (var (text, picture) in _pictures)
            if (picture.SeenFrame < _frame - 1) _gone.Add(text);
        foreach (var text in _gone) _pictures.Remove(text);
    }

    // Pixels blended half-way would come out differently when drawn into a picture first; only opaque texts use one.
    private static bool IsOpaque(Text text, TextLayout layout)
    {
        if (text.OutlineColor.A < 0.999f) return false;
        foreach (var line in layout.Lines)
        foreach (var run in line.Pieces)
            if (run.Color.A < 0.999f) return false;
        return true;
    }

    private bool TryDrawPicture(Text text, TextLayout layout, Rectangle box, float px, float unit, float outline, Action restoreClip)
    {
        var whole = new Vector2(MathF.Floor(box.X), MathF.Floor(box.Y));
        var look = new Look(text.Value, text.Color, text.OutlineColor, text.Alignment, text.RichText, text.WordWrap, px, outline,
            box.Width, box.Height, box.X - whole.X, box.Y - whole.Y);
        if (!_pictures.TryGetValue(text, out var picture)) _pictures[text] = picture = new Picture { Look = look };
        picture.SeenFrame = _frame;
        var page = _atlas.Pictures;
        if (picture.Look != look || (picture.Placed && picture.Generation != page.Packer.Generation))
        {
            // Changed, or its place was let go when the page filled up: drawn directly until it has been still again.
            picture.Look = look;
            picture.Still = 0;
            picture.Placed = false;
        }
        if (!picture.Placed)
        {
            if (++picture.Still < StillFrames) return false;
            var made = Make(picture, text, layout, box, whole, px, unit, outline);
            restoreClip();
            if (!made) return false;
        }
        Raylib.DrawTextureRec(page.Texture, AtlasPage.FlippedSource(picture.Place), whole + picture.Corner, Raylib_cs.Color.White);
        return true;
    }

    /// <summary>Draws the text into a new place in the pictures page; false when the picture is larger than the page's room.</summary>
    private bool Make(Picture picture, Text text, TextLayout layout, Rectangle box, Vector2 whole, float px, float unit, float outline)
    {
        var spacing = px / PixelFont.Units;
        var (min, max) = layout.Ink(text.Alignment, new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height), unit, outline);
        // A margin of whole pixels round the letters: glyph quads may reach a little past their advance.
        var margin = MathF.Ceiling(spacing) + 2;
        var corner = new Vector2(MathF.Floor(min.X - whole.X) - margin, MathF.Floor(min.Y - whole.Y) - margin);
        var width = Math.Max((int)(MathF.Ceiling(max.X - whole.X) + margin - corner.X), 1);
        var height = Math.Max((int)(MathF.Ceiling(max.Y - whole.Y) + margin - corner.Y), 1);
        var page = _atlas.Pictures;
        Raylib.EndScissorMode();
        if (!page.TryPlace(width, height, out var x, out var y)) return false;
        picture.Placed = true;
        picture.Generation = page.Packer.Generation;
        picture.Place = new Rectangle(x, y, width, height);
        picture.Corner = corner;
        // Texture mode draws out everything asked for so far, so pictures drawn from a place let go just now are
        // already on screen. The scissor box keeps the letters to the picture and clears only it. The letters come
        // from raylib's own font texture, whose glyphs the glyphs page only copies.
        var drawn = _atlas.Easel.Begin(width, height);
        Raylib.BeginScissorMode((int)drawn.X, (int)drawn.Y, width, height);
        Raylib.ClearBackground(new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)0));
        DrawRuns(text, layout, Raylib.GetFontDefault(), box, unit, outline, new Vector2(drawn.X, drawn.Y) - (whole + corner));
        Raylib.EndScissorMode();
        _atlas.Easel.EndInto(page.Texture, picture.Place);
        return true;
    }

    private static void DrawRuns(Text text, TextLayout layout, Font font, Rectangle box, float unit, float outline, Vector2 shift)
    {
        var px = layout.Size * unit;
        var spacing = px / PixelFont.Units;
        var (boxMin, boxSize) = (new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var at = layout.LineOrigin(i, text.Alignment, boxMin, boxSize, unit, outline) + shift;
            foreach (var run in layout.Lines[i].Pieces)
            {
                if (outline > 0)
                {
                    var color = text.OutlineColor.WithAlpha(text.OutlineColor.A * run.Color.A).ToRaylib();
                    for (var dx = -1; dx <= 1; dx++)
                    for (var dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, run.Text, at + new Vector2(dx * outline, dy * outline), px, spacing, color);
                }
                Raylib.DrawTextEx(font, run.Text, at, px, spacing, run.Color.ToRaylib());
                at.X += run.Width * unit;
            }
        }
    }
}
