namespace TovoGame;

/// <summary>What gives a breaking glass panel away: nothing (a pure guess), hairline cracks, or a slightly greyer shade.</summary>
public enum GlassTellKind
{
    None,
    Cracks,
    Shade,
}
