/*
 * Turns each enabled, non-empty label into screen pixels and draws it there as 2D text, so Draw
 * belongs after 3D mode has ended, with a view that matches the camera.
 */
using Raylib_cs;
using Camera = Blockrun.Engine.Camera;

namespace Blockrun.Desktop;

/// <summary>Text in the world, drawn flat towards the viewer at the size it would have at its distance.</summary>
internal static class WorldTextDrawer
{
    private static readonly List<WorldText> Labels = new(); // reused each frame; the window draws on one thread

    public static void Draw(World world, Camera camera, Camera3D view, int width, int height)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var font = Raylib.GetFontDefault();
        // Pixels one world unit spans at depth 1: height 1080 and a 90 degree field of view give
        // 540, so a 0.5 high label at depth 10 is 27 pixels.
        var focal = height / (2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathUtil.Deg2Rad / 2f));
        world.FindAll(Labels);
        foreach (var label in Labels)
        {
            if (!label.Enabled || string.IsNullOrEmpty(label.Text)) continue;
            var at = label.Position;
            // Depth runs along the view direction, not straight to the label, and is negative
            // behind the eye.
            var depth = Vector3.Dot(at - eye, forward);
            if (depth < camera.NearClip || depth > camera.FarClip) continue;
            var size = label.WorldHeight * focal / depth;
            // Text under 4 pixels is skipped; close up, growth stops at 200.
            if (size < 4f) continue;
            size = MathF.Min(size, 200f);
            var screen = Raylib.GetWorldToScreenEx(Mirror.Point(at), view, width, height);
            var spacing = size / 10f;
            var measure = Raylib.MeasureTextEx(font, label.Text, size, spacing);
            var corner = screen - measure / 2;
            var outline = Math.Max(1f, size / 14f);
            var outlineColor = label.OutlineColor.ToRaylib();
            // Eight shifted copies go down first so the label's own colour lands on top.
            if (label.OutlineColor.A > 0.01f)
                for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, label.Text, corner + new Vector2(dx, dy) * outline, size, spacing, outlineColor);
            Raylib.DrawTextEx(font, label.Text, corner, size, spacing, label.Color.ToRaylib());
        }
    }
}
