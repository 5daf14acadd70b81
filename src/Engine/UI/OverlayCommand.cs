using System.Numerics;

namespace Blockrun.Engine;

public enum OverlayCommandKind { Box, Label, BeginScroll, EndScroll }

/// <summary>
/// One entry of the overlay's draw list, in window pixels (origin top left). A label inside a scroll area
/// has no position of its own: labels flow down the area, word-wrapped to its width, shifted by the scroll.
/// </summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind Kind,
    Vector2 Position,
    Vector2 Size,
    Color Color,
    string Text = "",
    float FontSize = 0,
    Vector2 Scroll = default);
