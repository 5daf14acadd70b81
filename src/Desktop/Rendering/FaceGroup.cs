namespace Blockrun.Desktop;

/// <summary>Which faces of a box a mesh holds, so a block can wear different images on top, sides and bottom.</summary>
internal enum FaceGroup
{
    All,
    Top,
    Side,
    Bottom,
}
