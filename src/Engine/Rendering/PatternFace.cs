namespace Blockrun.Engine;

/// <summary>Which faces of a block a pattern image is for (grass has a green top and dirt sides).</summary>
public enum PatternFace
{
    Top,
    Side,
    Bottom,
}
