namespace Blockrun.Engine;

/// <summary>
/// Clips the object's children to its own box: they are drawn only inside it and take the pointer only
/// inside it. Scroll views put one on their viewport.
/// </summary>
public sealed class RectMask : Component
{
}
