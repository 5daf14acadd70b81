using System.Numerics;
using Blockrun.Engine;

namespace Blockrun.Bench;

/// <summary>Sets its agent's destination to the target's position every frame, as a chasing enemy does.</summary>
internal sealed class BenchChaser : Component
{
    public Transform? Target;

    private NavigationAgent? _agent;

    protected override void OnStart() => _agent = GetComponent<NavigationAgent>();

    protected override void OnUpdate()
    {
        if (_agent != null && Target != null) _agent.SetDestination(Target.Position);
    }
}
