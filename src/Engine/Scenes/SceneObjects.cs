namespace Blockrun.Engine;

/// <summary>
/// A scene's objects in creation order, each added and taken out at once: an object knows its slot, a taken one
/// leaves a hole, and the holes are closed up together once they outnumber the objects. A plain list takes an
/// object out by searching and shifting everything after it, so unloading or destroying a level of a hundred
/// thousand blocks one object at a time took as long as billions of moves.
/// </summary>
internal sealed class SceneObjects
{
    private readonly List<GameObject?> _slots = new();
    private int _holes;
    // Objects and their components promised to join later (copies made ahead), for whom room is kept on top
    // of those here, in this list and in the world's lists of components.
    private int _promised;
    private int _promisedComponents;

    public int Count => _slots.Count - _holes;

    public void Add(GameObject go)
    {
        go.SceneSlot = _slots.Count;
        _slots.Add(go);
    }

    /// <summary>
    /// Makes room for <paramref name="objects"/> more to join later (copies made ahead, adopted in play), so they
    /// join without the list growing then. Returns the components promised to this scene so far, with these.
    /// </summary>
    public int MakeRoom(int objects, int components)
    {
        _promised += objects;
        _promisedComponents += components;
        _slots.EnsureCapacity(_slots.Count + _promised);
        return _promisedComponents;
    }

    public void Remove(GameObject go)
    {
        var slot = go.SceneSlot;
        if (slot < 0 || slot >= _slots.Count || _slots[slot] != go) return;
        _slots[slot] = null;
        go.SceneSlot = -1;
        if (++_holes > 64 && _holes > _slots.Count / 2) CloseUp();
    }

    public void Clear()
    {
        foreach (var go in _slots)
            if (go != null) go.SceneSlot = -1;
        _slots.Clear();
        _holes = 0;
        _promised = _promisedComponents = 0;
    }

    /// <summary>The objects as a list without holes (closed up first).</summary>
    public IReadOnlyList<GameObject> AsList()
    {
        if (_holes > 0) CloseUp();
        return _slots!;
    }

    private void CloseUp()
    {
        var kept = 0;
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i] is not { } go) continue;
            go.SceneSlot = kept;
            _slots[kept++] = go;
        }
        _slots.RemoveRange(kept, _slots.Count - kept);
        _holes = 0;
    }

    public Enumerator GetEnumerator() => new(_slots);

    /// <summary>Walks the objects in order, past the holes, without making garbage.</summary>
    public struct Enumerator
    {
        private readonly List<GameObject?> _slots;
        private int _index;

        internal Enumerator(List<GameObject?> slots)
        {
            _slots = slots;
            _index = -1;
            Current = null!;
        }

        public GameObject Current { get; private set; }

        public bool MoveNext()
        {
            while (++_index < _slots.Count)
                if (_slots[_index] is { } go)
                {
                    Current = go;
                    return true;
                }
            return false;
        }
    }
}
