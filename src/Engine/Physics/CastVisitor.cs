using System.Numerics;

namespace Blockrun.Engine;

/// <summary>One ray or swept-sphere cast: keeps the nearest hit among the colliders a walk offers it.</summary>
internal struct CastVisitor : IColliderVisitor
{
    private readonly Vector3 _origin;
    private readonly Vector3 _direction;
    private readonly float _radius;
    private readonly LayerMask _mask;
    private readonly bool _includeTriggers;

    public CastVisitor(Vector3 origin, Vector3 direction, float radius, float maxDistance, LayerMask mask, bool includeTriggers)
    {
        _origin = origin;
        _direction = direction;
        _radius = radius;
        _mask = mask;
        _includeTriggers = includeTriggers;
        Best = maxDistance;
        Found = default;
        Any = false;
    }

    /// <summary>Distance to the nearest hit so far (the cast's reach while nothing was hit).</summary>
    public float Best { get; private set; }
    public RaycastHit Found { get; private set; }
    public bool Any { get; private set; }

    public float Visit(Collider c)
    {
        if (!PhysicsWorld.Passes(c, _mask, _includeTriggers)) return Best;
        if (ShapeCasts.Cast(c.WorldShape, _origin, _direction, _radius, Best, out var distance, out var normal, out var point) && distance <= Best)
        {
            Best = distance;
            Found = new RaycastHit(c, point, normal, distance);
            Any = true;
        }
        return Best;
    }
}
