namespace Blockrun.Engine;

/// <summary>How a component reads the points or the target a designer writes for it.</summary>
public enum PointSpace
{
    /// <summary>In the parent's space, like the object's own "position" in a level file.</summary>
    Local,
    /// <summary>World coordinates, whatever the parents.</summary>
    World,
    /// <summary>Offsets from where the object stands when it first moves, in the parent's space; copies of a
    /// template placed anywhere then move alike.</summary>
    Relative,
}
