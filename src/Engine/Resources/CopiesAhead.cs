using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Copies of one template made ahead of their use, while a level loads, for moments in play that would copy it
/// then (a monster a portal lets out, the effect left where a fire was put out). Each copy is used once: taken,
/// it joins the current scene as a copy made at that moment would (<see cref="World.CopyDormant"/>), so play
/// copies nothing. A template that has run since (switched on in a scene) may have changed, so from then on, and
/// once the copies are used up, a copy is made as the template stands.
/// </summary>
public sealed class CopiesAhead
{
    private readonly World _world;
    private readonly Stack<GameObject> _copies;

    /// <summary>Makes <paramref name="count"/> copies at a place; none of a template that has run.</summary>
    public CopiesAhead(GameObject template, int count, Vector3 position, Quaternion rotation)
    {
        _world = template.World;
        Template = template;
        count = HasRun(template) ? 0 : Math.Max(count, 0);
        _copies = new Stack<GameObject>(count);
        for (var i = 0; i < count; i++) _copies.Push(_world.CopyDormant(template, position, rotation));
        // The lists they will join keep room for them now, so an adoption in play grows none of them.
        if (count > 0) _world.MakeRoomForCopiesOf(_world.Scenes.Active, template, count);
    }

    public GameObject Template { get; }

    /// <summary>Copies made ahead and not taken yet.</summary>
    public int Left => _copies.Count;

    /// <summary>A copy of the template in the current scene at a place: one made ahead while one is left and the template has not run, else one made now.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        if (_copies.Count > 0 && !HasRun(Template))
        {
            var copy = _copies.Pop();
            copy.Transform.SetPositionAndRotation(position, rotation);
            return _world.Adopt(copy);
        }
        _copies.Clear();
        return _world.Instantiate(Template, position, rotation);
    }

    /// <summary>A copy of <paramref name="template"/> in the current scene: from <paramref name="ahead"/> when it holds copies of that template, else one made now.</summary>
    public static GameObject Of(CopiesAhead? ahead, GameObject template, Vector3 position, Quaternion rotation) =>
        ahead != null && ahead.Template == template ? ahead.Take(position, rotation) : World.Require().Instantiate(template, position, rotation);

    /// <summary>Whether anything of the template ever ran: it is on in a scene now, or was once (a create moment of its tree ran).</summary>
    public static bool HasRun(GameObject template) => template.ActiveInHierarchy || AnyCreated(template);

    internal static int ObjectsIn(GameObject node)
    {
        var count = 1;
        foreach (var child in node.Transform.Children) count += ObjectsIn(child.GameObject);
        return count;
    }

    internal static int ComponentsIn(GameObject node)
    {
        var count = node.Components.Count;
        foreach (var child in node.Transform.Children) count += ComponentsIn(child.GameObject);
        return count;
    }

    private static bool AnyCreated(GameObject node)
    {
        foreach (var c in node.Components)
            if (c.IsCreated) return true;
        foreach (var child in node.Transform.Children)
            if (AnyCreated(child.GameObject)) return true;
        return false;
    }
}
