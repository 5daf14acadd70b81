namespace Palvine;

/// <summary>
/// Loads one copy of a template from the world's templates by path, named after the path's last segment.
/// A path with no template makes nothing and logs the path.
/// </summary>
public static class PrefapUtils
{
    // The paths being copied right now: a copy that asks for a copy of itself as it wakes would never end.
    private static readonly HashSet<string> Copying = new(StringComparer.Ordinal);

    /// <summary>The copy, active or not as asked, under <paramref name="parent"/> at its own world pose; null for a missing path.</summary>
    public static GameObject? LoadPrefab(string path, bool setActive, Transform? parent)
    {
        var world = World.Require();
        var template = world.Templates.Get(path);
        if (template == null)
        {
            world.Log.Error($"No template at '{path}'; register it in the templates before loading it.");
            return null;
        }
        if (!Copying.Add(path))
        {
            world.Log.Error($"Template '{path}' asks for a copy of itself while it is being copied; that copy is not made.");
            return null;
        }
        GameObject copy;
        try
        {
            copy = world.Instantiate(template);
        }
        finally
        {
            Copying.Remove(path);
        }
        copy.Name = LastSegment(path);
        copy.SetActive(setActive);
        if (parent != null) copy.Transform.SetParent(parent, keepWorld: true);
        return copy;
    }

    /// <summary>
    /// As the plain form, but the template itself is used and the templates forget it (the next load builds it
    /// again): for a level, whose copy would hold every block a second time.
    /// </summary>
    public static GameObject? LoadOnce(string path, bool setActive)
    {
        var world = World.Require();
        var template = world.Templates.Take(path);
        if (template == null)
        {
            world.Log.Error($"No template at '{path}'; register it in the templates before loading it.");
            return null;
        }
        var level = world.Adopt(template);
        level.Name = LastSegment(path);
        level.SetActive(setActive);
        return level;
    }

    /// <summary>As the plain form, then scaled evenly by <paramref name="scale"/> and placed at a world position.</summary>
    public static GameObject? LoadPrefab(string path, bool setActive, Transform? parent, float scale, Vector3 position)
    {
        var copy = LoadPrefab(path, setActive, parent);
        if (copy == null) return null;
        copy.Transform.LocalScale = new Vector3(scale);
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>The first T on the loaded copy; null (and logged) for a missing path or a copy without a T.</summary>
    public static T? LoadPrefab<T>(string path, bool setActive, Transform? parent) where T : class
    {
        var copy = LoadPrefab(path, setActive, parent);
        if (copy == null) return null;
        var found = copy.GetComponent<T>();
        if (found == null) World.Require().Log.Error($"Template '{path}' has no {typeof(T).Name} on its root.");
        return found;
    }

    /// <summary>"a/b/" is "b", "Level_ElderDragon" is itself: empty segments are dropped.</summary>
    internal static string LastSegment(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 0 ? path : parts[^1];
    }
}
