namespace Blockrun.Engine;

/// <summary>A list of listeners a widget calls in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; one added or removed by a listener takes effect from the next call.</summary>
    public void Invoke()
    {
        var listeners = LentList<Action>.CopyOf(_listeners);
        foreach (var listener in listeners) listener();
        LentList<Action>.GiveBack(listeners);
    }
}

/// <summary>A list of listeners that take the widget's new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; one added or removed by a listener takes effect from the next call.</summary>
    public void Invoke(T value)
    {
        var listeners = LentList<Action<T>>.CopyOf(_listeners);
        foreach (var listener in listeners) listener(value);
        LentList<Action<T>>.GiveBack(listeners);
    }
}
