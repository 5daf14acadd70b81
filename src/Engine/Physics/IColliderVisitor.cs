namespace Blockrun.Engine;

/// <summary>
/// What a walk along a ray offers each collider to: answers the nearest hit distance found so far. A struct
/// visitor passed by reference costs no allocation, so a cast every frame makes no garbage.
/// </summary>
internal interface IColliderVisitor
{
    float Visit(Collider c);
}
