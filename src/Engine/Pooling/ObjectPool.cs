using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A named pool of reusable copies of templates. Its copies live under <see cref="Root"/>; a spawn hands out an
/// inactive copy of the asked template (or makes one) and switches it on, so its enable moment runs every time;
/// a despawn switches it off again. Only an active copy is ever returned, so returning twice is harmless.
/// </summary>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, List<GameObject>> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, int> _generation = new(ReferenceEqualityComparer.Instance);
    private readonly List<PendingReturn> _pending = new();
    private readonly List<PendingReturn> _due = new();
    private readonly List<GameObject> _gone = new();
    // Copies made ahead of their first spawn, dormant (in no scene, running nothing) until a spawn finds every
    // copy of their template out: then one joins under the root as a copy made at that moment would.
    private readonly Dictionary<GameObject, Stack<GameObject>> _ahead = new(ReferenceEqualityComparer.Instance);

    internal ObjectPool(World world, string name, GameObject root)
    {
        _world = world;
        Name = name;
        Root = root;
    }

    public string Name { get; }

    /// <summary>The parent of every copy; the pool lives and dies with it (and so with its owner's scene).</summary>
    public GameObject Root { get; }

    public bool IsAlive => !Root.IsDestroyed;

    /// <summary>Where a template name not added by hand is looked up, on its first spawn.</summary>
    public Func<string, GameObject?>? TemplateSource { get; set; }

    /// <summary>Copies made so far, spawned or waiting, over all templates.</summary>
    public int CopyCount => _copies.Values.Sum(list => list.Count(c => !c.IsDestroyed));

    /// <summary>Copies handed out and still active.</summary>
    public int SpawnedCount => _copies.Values.Sum(list => list.Count(c => !c.IsDestroyed && c.ActiveSelf));

    /// <summary>Adds (or replaces) the template spawned under this name.</summary>
    public void AddTemplate(string name, GameObject template) => _templates[name] = template;

    public bool HasTemplate(string name) => FindTemplate(name) != null;

    /// <summary>A copy of the named template, active, at the pose; null (and logged) when the pool has no such template.</summary>
    public GameObject? Spawn(string templateName, Vector3 position, Quaternion rotation)
    {
        var template = FindTemplate(templateName);
        if (template == null)
        {
            _world.Log.Error($"Pool '{Name}' has no template '{templateName}'; add it to the pool before spawning it.");
            return null;
        }
        return Spawn(template, position, rotation);
    }

    /// <summary>A copy of this template, active, at the pose; the template joins the pool on its first spawn.</summary>
    public GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (!IsAlive)
        {
            _world.Log.Error($"Pool '{Name}' was destroyed with its owner; nothing spawned from '{template.Name}'.");
            return null;
        }
        var copies = CopiesOf(template);
        copies.RemoveAll(static c => c.IsDestroyed);

        // By hand: a search through LINQ would make an enumerator on the heap at every spawn in play.
        GameObject? copy = null;
        foreach (var c in copies)
            if (!c.ActiveSelf)
            {
                copy = c;
                break;
            }
        if (copy != null)
        {
            if (copy.Transform.Parent != Root.Transform) copy.Transform.SetParent(Root.Transform, keepWorld: false);
            copy.Transform.SetPositionAndRotation(position, rotation);
            _generation[copy]++;
            copy.SetActive(true);
            return copy;
        }

        copy = TakeAhead(template, position, rotation) ?? _world.Instantiate(template, position, rotation, Root.Transform);
        copy.Name = template.Name;
        copies.Add(copy);
        _generation[copy] = 1;
        if (!copy.ActiveSelf) copy.SetActive(true);
        return copy;
    }

    /// <summary>Copies of the named template made ahead and not yet spawned (they are not in <see cref="CopyCount"/>).</summary>
    public int AheadCount(string templateName)
    {
        var template = FindTemplate(templateName);
        return template != null && _ahead.TryGetValue(template, out var ahead) ? ahead.Count : 0;
    }

    /// <summary>
    /// Makes copies of the named template ahead, while a level loads, until the pool holds
    /// <paramref name="count"/> of it in all (made or made ahead), so as many at once later copy nothing in play.
    /// A copy made ahead is dormant until a spawn finds every other copy of its template out, and then joins as a
    /// copy made at that moment would: its moments run then, after everything made before it. A template that ran
    /// (switched on in a scene) may have changed since, so none is made of it, and those made are dropped.
    /// </summary>
    public void MakeAhead(string templateName, int count)
    {
        var template = FindTemplate(templateName);
        if (template == null)
        {
            _world.Log.Error($"Pool '{Name}' has no template '{templateName}'; nothing made ahead.");
            return;
        }
        MakeAhead(template, count);
    }

    /// <summary>The same for a template given by reference (a level's own switched-off object), which joins the pool as at its first spawn.</summary>
    public void MakeAhead(GameObject template, int count)
    {
        if (!IsAlive || CopiesAhead.HasRun(template)) return;
        var copies = CopiesOf(template);
        var made = 0;
        foreach (var c in copies)
            if (!c.IsDestroyed) made++;
        if (!_ahead.TryGetValue(template, out var ahead)) _ahead[template] = ahead = new Stack<GameObject>();
        var missing = count - made - ahead.Count;
        if (missing <= 0) return;
        copies.EnsureCapacity(count);
        // Each copy made ahead takes a generation when it is first spawned.
        var aheadInAll = missing;
        foreach (var waiting in _ahead.Values) aheadInAll += waiting.Count;
        _generation.EnsureCapacity(_generation.Count + aheadInAll);
        // A copy out may have a timed return waiting: one each at most.
        _pending.EnsureCapacity(_generation.Count + aheadInAll);
        _due.EnsureCapacity(_generation.Count + aheadInAll);
        for (var i = 0; i < missing; i++) ahead.Push(_world.CopyDormant(template, Vector3.Zero, Quaternion.Identity));
        // The lists they will join (the root's children, its scene, the world's moments) keep room for them now.
        Root.Transform.MakeRoomForChildren(aheadInAll);
        if (Root.Scene != null) _world.MakeRoomForCopiesOf(Root.Scene, template, missing);
    }

    /// <summary>The copies made of a template, the template joining the pool if it is new.</summary>
    private List<GameObject> CopiesOf(GameObject template)
    {
        if (!_copies.TryGetValue(template, out var copies))
        {
            // A template joins: the time to let go of those that went (a level's own objects, gone with it).
            LetGoOfGoneTemplates();
            _copies[template] = copies = new List<GameObject>();
        }
        _templates.TryAdd(template.Name, template);
        return copies;
    }

    /// <summary>A copy made ahead of this template brought under the root at the pose, or null when none is left.</summary>
    private GameObject? TakeAhead(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (!_ahead.TryGetValue(template, out var ahead) || ahead.Count == 0) return null;
        if (CopiesAhead.HasRun(template))
        {
            DropAhead(ahead);
            return null;
        }
        var copy = ahead.Pop();
        // As a copy made under the root is: it moves under the root, so into the root's scene (never the current
        // one, where it would leave a hole behind), and is placed, all before its moments run at the batch's close.
        _world.BuildBatch((Copy: copy, Root: Root.Transform, Position: position, Rotation: rotation), static s =>
        {
            s.Copy.Transform.SetParent(s.Root, keepWorld: false);
            s.Copy.Transform.SetPositionAndRotation(s.Position, s.Rotation);
        });
        return copy;
    }

    private static void DropAhead(Stack<GameObject> ahead)
    {
        while (ahead.Count > 0) GameObject.Destroy(ahead.Pop());
    }

    /// <summary>True for a copy this pool made (spawned or waiting).</summary>
    public bool Owns(GameObject copy) => _generation.ContainsKey(copy) && !copy.IsDestroyed;

    /// <summary>Returns an active copy now: it is switched off (its disable moment runs) and goes back under the root.</summary>
    public void Despawn(GameObject copy)
    {
        if (copy.IsDestroyed || !copy.ActiveSelf) return; // already back, or switched off by its owner
        if (!Owns(copy))
        {
            _world.Log.Warn($"Pool '{Name}' did not make '{copy.Name}'; it is left as it is.");
            return;
        }
        copy.SetActive(false);
        if (IsAlive && copy.Transform.Parent != Root.Transform) copy.Transform.SetParent(Root.Transform, keepWorld: false);
    }

    /// <summary>
    /// Returns an active copy after this many game seconds (standing still while the time scale is 0). The return
    /// belongs to this spawn of the copy: if the copy was switched off or handed out again meanwhile, it is dropped.
    /// </summary>
    public void Despawn(GameObject copy, float seconds)
    {
        if (copy.IsDestroyed || !copy.ActiveSelf) return;
        if (seconds <= 0 || !Owns(copy))
        {
            Despawn(copy);
            return;
        }
        _pending.Add(new PendingReturn(copy, _generation[copy], _world.Time.Time + seconds));
    }

    /// <summary>Returns that are due; the pool service calls this once a frame.</summary>
    internal void RunDueReturns()
    {
        if (_pending.Count == 0) return;
        const double slack = 1e-5; // summed frame times round; 0.25 s at 60 frames a second is 15 frames
        var until = _world.Time.Time + slack;
        // Due returns are taken out first and handed back after, so a return that spawns or despawns is safe.
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (until >= p.At) _due.Add(p);
            else if (!p.Copy.IsDestroyed) _pending[kept++] = p;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (var p in _due)
            if (!p.Copy.IsDestroyed && _generation.TryGetValue(p.Copy, out var g) && g == p.Generation) Despawn(p.Copy);
        _due.Clear();
    }

    /// <summary>
    /// A template that was destroyed (a level's own object, gone with its level, made again at its next load) is
    /// spawned no more: its copies waiting in the pool are destroyed and the template is let go, so a level loaded
    /// again and again leaves no set of switched-off copies behind for each load. A copy still out when its
    /// template went (a shot in flight) is left to finish what it was doing and goes at a later sweep.
    /// </summary>
    private void LetGoOfGoneTemplates()
    {
        foreach (var (template, copies) in _copies)
        {
            if (!template.IsDestroyed) continue;
            var kept = 0;
            for (var i = 0; i < copies.Count; i++)
            {
                var copy = copies[i];
                if (copy.IsDestroyed) continue;
                if (copy.ActiveSelf)
                {
                    copies[kept++] = copy;
                    continue;
                }
                _generation.Remove(copy);
                GameObject.Destroy(copy);
            }
            copies.RemoveRange(kept, copies.Count - kept);
            if (kept == 0) _gone.Add(template);
        }
        foreach (var (template, ahead) in _ahead)
            if (template.IsDestroyed) DropAhead(ahead);
        foreach (var template in _gone)
        {
            _copies.Remove(template);
            _ahead.Remove(template);
            if (_templates.TryGetValue(template.Name, out var named) && named == template) _templates.Remove(template.Name);
        }
        _gone.Clear();
    }

    private GameObject? FindTemplate(string name)
    {
        if (_templates.TryGetValue(name, out var known) && !known.IsDestroyed) return known;
        var found = TemplateSource?.Invoke(name);
        if (found != null) _templates[name] = found;
        return found;
    }

    private readonly record struct PendingReturn(GameObject Copy, int Generation, double At);
}
