namespace Blockrun.Engine;

/// <summary>Which faces of a block a pattern image is for (a pattern with face variants differs between them).</summary>
public enum PatternFace
{
    Top,
    Side,
    Bottom,
}
