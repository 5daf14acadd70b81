namespace Blockrun.Engine;

/// <summary>A loaded scene: the objects it made, in creation order.</summary>
public sealed class Scene
{
    internal readonly SceneObjects Objects = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    /// <summary>The holder of objects kept across scene loads.</summary>
    public bool IsPersistent { get; }
    public bool IsUnloaded { get; internal set; }

    public IEnumerable<GameObject> RootObjects => Objects.AsList().Where(o => o.Transform.Parent == null && !o.IsDestroyed);
    public IReadOnlyList<GameObject> AllObjects => Objects.AsList();

    public override string ToString() => Name;
}
