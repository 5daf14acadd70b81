/*
 * Walks each canvas's transforms depth first, so a parent draws under its children and later
 * siblings draw over earlier ones, with the overlay on top of everything. DrawTree picks a draw
 * method per component, and these methods turn canvas units into screen pixels through ToScreen.
 * The clip stack is shared state: DrawTree pushes and pops it around a masked object's children,
 * and model views and labels put it back after their own work. Draw must set the world before the
 * walk, because sprites and model views read it from a field.
 */
using Raylib_cs;
using Image = Blockrun.Engine.Image;

namespace Blockrun.Desktop;

/// <summary>
/// Draws every canvas of the world (boxes, sprites, fills and labels, with masked boxes clipping their
/// children), then the overlay draw list. Reads engine state only.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiAtlas _atlas = new();
    private readonly SpriteTextures _sprites;
    private readonly ModelViewTargets _views;
    /// <summary>
    /// Screen-pixel boxes of the open masks, each already cut down to the one below it, so the top
    /// alone is the area to clip to. Empty means no clipping.
    /// </summary>
    private readonly Stack<Rectangle> _clips = new();
    private readonly List<Canvas> _canvases = new();
    private World _world = null!;

    private readonly TextDrawer _texts;
    /// <summary>
    /// Kept as one delegate, since converting the method at each label would allocate every time.
    /// </summary>
    private readonly Action _restoreClip;

    public UiRenderer(SceneRenderer scene)
    {
        _sprites = new SpriteTextures(_atlas.Pictures);
        _texts = new TextDrawer(_atlas);
        _views = new ModelViewTargets(scene);
        _restoreClip = ApplyClip;
    }

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        _world = world;
        _atlas.Pictures.UseForShapes();
        Canvas.RootsInDrawOrder(world, _canvases);
        foreach (var canvas in _canvases)
        {
            var scale = canvas.ScaleFor(screenWidth, screenHeight);
            // The walk starts at the canvas's children, so components on the canvas object itself
            // are not drawn here.
            foreach (var child in canvas.Transform.Children) DrawTree(child.GameObject, canvas, scale, screenHeight);
        }
        _views.EndFrame();
        _texts.EndFrame();
        _atlas.EndFrame();
        OverlayRenderer.Draw(world);
    }

    public void Dispose()
    {
        // The sprites were built on the atlas's pictures, so the atlas goes last.
        _sprites.Dispose();
        _views.Dispose();
        _atlas.Dispose();
    }

    private void DrawTree(GameObject go, Canvas canvas, float scale, int screenHeight)
    {
        // An inactive object takes its whole subtree with it.
        if (!go.ActiveInHierarchy) return;
        var rect = go.GetComponent<RectTransform>();
        // Without a RectTransform an object draws nothing and cannot mask, but its children are
        // still visited.
        if (rect != null)
        {
            foreach (var component in go.Components)
            {
                if (!component.Enabled) continue;
                switch (component)
                {
                    // A nearly transparent image is skipped whole, including its outline, even if
                    // the outline has a visible colour of its own.
                    case Image image when image.Color.A > 0.001f:
                        // The tint comes from a Button on this same object, so child images and
                        // labels keep their own colours.
                        DrawImage(image, rect, scale, screenHeight, WidgetTint(go));
                        break;
                    case Text text when text.Color.A > 0.001f && text.Value.Length > 0:
                        DrawText(text, rect, scale, screenHeight);
                        break;
                    case ModelView view when view.Model != null:
                        DrawModelView(view, rect, scale, screenHeight);
                        break;
                }
            }
        }
        var mask = go.GetComponent<RectMask>();
        // The object's own components are drawn by now, so its mask clips only what is below it.
        var clipped = rect != null && mask is { Enabled: true };
        if (clipped) PushClip(ScreenBox(rect!, scale, screenHeight));
        foreach (var child in go.Transform.Children) DrawTree(child.GameObject, canvas, scale, screenHeight);
        if (clipped) PopClip();
    }

    // Only the part of the box inside the screen and every open mask is worth rendering.
    private void DrawModelView(ModelView view, RectTransform rect, float scale, int screenHeight)
    {
        var box = ScreenBox(rect, scale, screenHeight);
        var visible = _clips.Count > 0 ? _clips.Peek() : new Rectangle(0, 0, Raylib.GetScreenWidth(), screenHeight);
        if (box.X >= visible.X + visible.Width || box.Y >= visible.Y + visible.Height
            || box.X + box.Width <= visible.X || box.Y + box.Height <= visible.Y) return;
        // The scissor is global state and would also cut the off-screen render, so it is lifted
        // first. It is put back before the null check, so the early return leaves the mask in
        // force too.
        Raylib.EndScissorMode();
        var target = _views.Render(_world, view, box);
        ApplyClip();
        if (target is not { } picture) return;
        // Render targets come out upside down.
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        Raylib.DrawTexturePro(picture.Texture, source, box, Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    // Raylib has one scissor box, so nested masks draw inside the overlap of every open one.
    private void PushClip(Rectangle box)
    {
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            var x = MathF.Max(box.X, outer.X);
            var y = MathF.Max(box.Y, outer.Y);
            var right = MathF.Min(box.X + box.Width, outer.X + outer.Width);
            var bottom = MathF.Min(box.Y + box.Height, outer.Y + outer.Height);
            // An outer span of 0 to 100 and a box from 80 to 150 leave x 80 and width 20. A box
            // from 120 to 150 would give -20, which is held at 0 so nothing shows.
            box = new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
        }
        _clips.Push(box);
        ApplyClip();
    }

    private void PopClip()
    {
        _clips.Pop();
        ApplyClip();
    }

    private void ApplyClip()
    {
        // Ending first means an empty stack leaves the whole screen drawable.
        Raylib.EndScissorMode();
        if (_clips.Count == 0) return;
        var box = _clips.Peek();
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
    }

    /// <summary>A pressed button draws darker, one that is not interactable draws faded.</summary>
    private static float WidgetTint(GameObject go)
    {
        var button = go.GetComponent<Button>();
        if (button == null) return 1f;
        // Checked before the press, so a button that is both disabled and pressed gets 0.55.
        if (!button.Interactable) return 0.55f;
        return button.IsPressed ? 0.8f : 1f;
    }

    /// <summary>
    /// The upright box around all four corners, so a turned rect yields a box larger than itself.
    /// </summary>
    private static Rectangle ScreenBox(RectTransform rect, float scale, int screenHeight)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.CanvasCorners(corners);
        foreach (var corner in corners)
        {
            var at = ToScreen(corner, scale, screenHeight);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return new Rectangle(min, max - min);
    }

    /// <summary>
    /// Canvas y runs up from the bottom and screen y down from the top: at scale 2 and height 1080,
    /// (100, 50) lands on (200, 980).
    /// </summary>
    private static Vector2 ToScreen(Vector2 canvasPoint, float scale, int screenHeight) =>
        new(canvasPoint.X * scale, screenHeight - canvasPoint.Y * scale);

    private void DrawImage(Image image, RectTransform rect, float scale, int screenHeight, float tint)
    {
        var (min, size) = rect.LocalRect;
        var matrix = rect.LocalToCanvas;
        var shade = image.Color;
        // The tint scales only red, green and blue; alpha stays as set.
        var color = new Blockrun.Engine.Color(shade.R * tint, shade.G * tint, shade.B * tint, shade.A).ToRaylib();

        if (image.FillMethod == FillMethod.Radial360)
        {
            var centre = ToScreen(Vector2.Transform(min + size / 2, matrix), scale, screenHeight);
            var radius = MathF.Min(size.X * rect.Transform.LocalScale.X, size.Y * rect.Transform.LocalScale.Y) / 2 * scale;
            var sweep = 360f * MathUtil.Clamp01(image.FillAmount);
            // Raylib angles run clockwise on screen from +x; our radial fill starts at the top.
            var start = -90f;
            // A fill of 0.25 sweeps 90 degrees: clockwise from -90 to 0, top to right, otherwise
            // from -180 to -90, left to top.
            if (image.FillClockwise) Raylib.DrawCircleSector(centre, radius, start, start + sweep, 48, color);
            else Raylib.DrawCircleSector(centre, radius, start - sweep, start, 48, color);
            return;
        }

        var fill = MathUtil.Clamp01(image.FillAmount);
        if (image.FillMethod == FillMethod.Horizontal)
        {
            // Moves the start while the size is still full, keeping the far edge fixed: width 200
            // at fill 0.25 starts 150 further on and is 50 wide.
            if (image.FillOrigin == 1) min.X += size.X * (1 - fill);
            size.X *= fill;
        }
        else if (image.FillMethod == FillMethod.Vertical)
        {
            if (image.FillOrigin == 1) min.Y += size.Y * (1 - fill);
            size.Y *= fill;
        }
        if (size.X <= 0 || size.Y <= 0) return;

        // From here a is the bottom left, b the top left, c the top right and d the bottom right,
        // in the rect's own space.
        var a = ToScreen(Vector2.Transform(min, matrix), scale, screenHeight);
        var b = ToScreen(Vector2.Transform(min + new Vector2(0, size.Y), matrix), scale, screenHeight);
        var c = ToScreen(Vector2.Transform(min + size, matrix), scale, screenHeight);
        var d = ToScreen(Vector2.Transform(min + new Vector2(size.X, 0), matrix), scale, screenHeight);

        // A half turn also passes, which is why the box below uses Min and Abs. A quarter turn
        // does not and goes to the triangles.
        var axisAligned = MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - d.Y) < 0.01f;
        if (image.Sprite.Length > 0)
        {
            // A sprite fills the box around the corners (turned sprites are drawn upright).
            var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            // The picture is cropped by the same fraction as the box, so a partial fill is not
            // squashed. If the sprite cannot be drawn, the plain shape below stands in.
            if (_sprites.TryDraw(_world, image.Sprite, new Rectangle(low, high - low), color, FillPart(image, fill))) return;
        }
        if (axisAligned)
        {
            var box = new Rectangle(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y));
            var radius = image.CornerRadius * scale;
            if (radius > 0.5f)
            {
                // Raylib takes roundness as a fraction of half the shorter side: radius 10 on a
                // 100 by 40 box gives 0.5. The cap of 1 makes fully round ends.
                var roundness = MathF.Min(1f, 2 * radius / MathF.Max(1, MathF.Min(box.Width, box.Height)));
                Raylib.DrawRectangleRounded(box, roundness, 8, color);
                if (image.OutlineWidth > 0)
                    Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, image.OutlineWidth * scale, image.OutlineColor.ToRaylib());
            }
            else
            {
                Raylib.DrawRectangleRec(box, color);
                if (image.OutlineWidth > 0)
                    Raylib.DrawRectangleLinesEx(box, MathF.Max(1, image.OutlineWidth * scale), image.OutlineColor.ToRaylib());
            }
            return;
        }
        // Rotated: two triangles, wound counter-clockwise on screen.
        Raylib.DrawTriangle(a, c, b, color);
        Raylib.DrawTriangle(a, d, c, color);
        // The same two triangles wound the other way. Raylib culls one winding by default, so a
        // mirrored box, whose corners run in reverse, shows through this pair.
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, d, color);
    }

    /// <summary>The part of the picture a filled image shows, as fractions with the origin at its top left.</summary>
    private static Rectangle FillPart(Image image, float fill) => image.FillMethod switch
    {
        FillMethod.Horizontal => image.FillOrigin == 1 ? new Rectangle(1 - fill, 0, fill, 1) : new Rectangle(0, 0, fill, 1),
        // Vertical fills grow from the bottom (origin 0) or the top (origin 1); picture rows run from the top.
        FillMethod.Vertical => image.FillOrigin == 1 ? new Rectangle(0, 0, 1, fill) : new Rectangle(0, 1 - fill, 1, fill),
        _ => new Rectangle(0, 0, 1, 1),
    };

    private void DrawText(Text text, RectTransform rect, float scale, int screenHeight)
    {
        // The letters follow every scale above them, as the box does: a popup scaling in takes its captions along.
        var unit = TextLayout.PixelsPerUnit(text, scale);
        var layout = TextLayout.Of(text);
        // Letters under one pixel high are not drawn.
        if (layout.Size * unit < 1) return;
        var (min, size) = rect.LocalRect;
        var matrix = rect.LocalToCanvas;
        // Local y points up, so the top edge is the minimum plus the height.
        var topLeft = ToScreen(Vector2.Transform(min + new Vector2(0, size.Y), matrix), scale, screenHeight);
        var bottomRight = ToScreen(Vector2.Transform(min + new Vector2(size.X, 0), matrix), scale, screenHeight);
        var box = new Rectangle(MathF.Min(topLeft.X, bottomRight.X), MathF.Min(topLeft.Y, bottomRight.Y),
            MathF.Abs(bottomRight.X - topLeft.X), MathF.Abs(bottomRight.Y - topLeft.Y));
        _texts.Draw(text, layout, box, unit, layout.OutlinePixels(unit), _restoreClip);
    }
}
