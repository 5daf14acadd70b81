using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// An immediate-mode draw list drawn over everything else: game code adds boxes, scroll areas and labels each
/// frame (the list is emptied as a frame starts), and the host draws what the list holds after the frame.
/// </summary>
public sealed class OverlayCanvas
{
    private readonly List<OverlayCommand> _commands = new();
    private int _openScrolls;

    public IReadOnlyList<OverlayCommand> Commands => _commands;

    public void Clear()
    {
        _commands.Clear();
        _openScrolls = 0;
    }

    /// <summary>A filled box.</summary>
    public void Box(Vector2 position, Vector2 size, Color color) =>
        _commands.Add(new OverlayCommand(OverlayCommandKind.Box, position, size, color));

    /// <summary>A label at a place of its own, word-wrapped to the width; inside a scroll area use <see cref="Label(string, Color, float)"/>.</summary>
    public void Label(Vector2 position, Vector2 size, string text, Color color, float fontSize) =>
        _commands.Add(new OverlayCommand(OverlayCommandKind.Label, position, size, color, text, fontSize));

    /// <summary>The next label of the open scroll area, placed under the one before.</summary>
    public void Label(string text, Color color, float fontSize)
    {
        if (_openScrolls == 0) throw new InvalidOperationException("A flowing label needs an open scroll area; call BeginScroll first.");
        _commands.Add(new OverlayCommand(OverlayCommandKind.Label, Vector2.Zero, Vector2.Zero, color, text, fontSize));
    }

    /// <summary>Opens a clipped area whose labels are shifted up by <paramref name="scroll"/> pixels.</summary>
    public void BeginScroll(Vector2 position, Vector2 size, Vector2 scroll)
    {
        _openScrolls++;
        _commands.Add(new OverlayCommand(OverlayCommandKind.BeginScroll, position, size, Color.Clear, Scroll: scroll));
    }

    public void EndScroll()
    {
        if (_openScrolls == 0) throw new InvalidOperationException("EndScroll without BeginScroll.");
        _openScrolls--;
        _commands.Add(new OverlayCommand(OverlayCommandKind.EndScroll, Vector2.Zero, Vector2.Zero, Color.Clear));
    }
}
