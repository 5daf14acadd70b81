/*
 * Walks the overlay's commands in list order, so later ones paint over earlier ones. Between
 * BeginScroll and EndScroll, labels flow down a clipped column, sharing the open area and a
 * running y; outside one, a label draws at its own position. DrawWrapped breaks the words into
 * lines for both.
 */
using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>Draws the world's overlay draw list over everything: boxes, clipped scroll areas and wrapped labels.</summary>
internal static class OverlayRenderer
{
    public static void Draw(World world)
    {
        var overlay = world.GetService<OverlayCanvas>();
        if (overlay == null || overlay.Commands.Count == 0) return;
        var font = Raylib.GetFontDefault();
        Rectangle? area = null;
        var cursorY = 0f;

        foreach (var command in overlay.Commands)
        {
            switch (command.Kind)
            {
                case OverlayCommandKind.Box:
                    Raylib.DrawRectangleV(command.Position, command.Size, command.Color.ToRaylib());
                    break;
                case OverlayCommandKind.BeginScroll:
                    area = new Rectangle(command.Position, command.Size);
                    // Scrolling lifts the first label: an area at y 100 scrolled by 30 starts its
                    // text at 70, and the scissor hides what lies above 100.
                    cursorY = command.Position.Y - command.Scroll.Y;
                    Raylib.BeginScissorMode((int)command.Position.X, (int)command.Position.Y, (int)command.Size.X, (int)command.Size.Y);
                    break;
                case OverlayCommandKind.EndScroll:
                    Raylib.EndScissorMode();
                    area = null;
                    break;
                // The open area's left edge and width replace the label's own position and size.
                case OverlayCommandKind.Label when area is { } box:
                    cursorY = DrawWrapped(font, command, new Vector2(box.X, cursorY), box.Width);
                    break;
                case OverlayCommandKind.Label:
                    DrawWrapped(font, command, command.Position, command.Size.X);
                    break;
            }
        }
        // A list that ends inside an area would otherwise leave later drawing clipped.
        if (area != null) Raylib.EndScissorMode();
    }

    /// <summary>Draws the label's words in lines no wider than the width; returns the y under the last line.</summary>
    private static float DrawWrapped(Font font, OverlayCommand command, Vector2 at, float width)
    {
        var size = command.FontSize;
        var spacing = size / 10f;
        var color = command.Color.ToRaylib();
        var line = "";
        var y = at.Y;
        foreach (var word in command.Text.Split(' '))
        {
            var attempt = line.Length == 0 ? word : line + " " + word;
            // An empty line takes any word, so one wider than the width overflows instead of being
            // split.
            if (line.Length > 0 && Raylib.MeasureTextEx(font, attempt, size, spacing).X > width)
            {
                Raylib.DrawTextEx(font, line, new Vector2(at.X, y), size, spacing, color);
                y += size * 1.2f;
                line = word;
            }
            else
            {
                line = attempt;
            }
        }
        // The last line is still undrawn here; at size 20 it adds 24 to y, even for empty text.
        Raylib.DrawTextEx(font, line, new Vector2(at.X, y), size, spacing, color);
        return y + size * 1.2f;
    }
}
