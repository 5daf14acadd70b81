namespace TovoGame;

/// <summary>
/// Answers a simulated service hands out at the start of a later frame, never inside the call that asked, as a
/// real SDK's callbacks arrive. A delay counts in real time, so a paused game still hears its ads. A handler
/// that throws is logged under the world's logging policy, and the rest of the frame's answers still go out.
/// </summary>
public sealed class LaterFrameQueue
{
    private readonly World _world;
    private readonly string _handlerKind;
    private readonly List<Pending> _queue = new();
    private readonly List<Pending> _due = new();

    /// <param name="handlerKind">What a failing handler is called in the log, e.g. "An ad event handler".</param>
    public LaterFrameQueue(World world, string handlerKind)
    {
        _world = world;
        _handlerKind = handlerKind;
        world.FrameStarted += Deliver;
    }

    /// <summary>Answers waiting for a later frame.</summary>
    public int Count => _queue.Count;

    /// <summary>Raises <paramref name="raise"/> on the first later frame at least <paramref name="seconds"/> of real time away.</summary>
    public void Later(float seconds, Action raise) =>
        _queue.Add(new Pending(_world.Time.UnscaledTime + Math.Max(0, seconds) - 1e-6, _world.Time.FrameCount, raise));

    private void Deliver()
    {
        if (_queue.Count == 0) return;
        var now = _world.Time.UnscaledTime;
        var frame = _world.Time.FrameCount;
        foreach (var pending in _queue)
            if (pending.Frame < frame && pending.Due <= now) _due.Add(pending);
        if (_due.Count == 0) return; // most frames: nothing is due
        foreach (var pending in _due) _queue.Remove(pending);
        // Taken out before any is raised, so an answer may queue the next one without it going out this frame.
        var due = _due.ToArray();
        _due.Clear();
        foreach (var pending in due)
        {
            try
            {
                pending.Raise();
            }
            catch (Exception ex) when (_world.ErrorPolicy == ErrorPolicy.Log)
            {
                _world.Log.Error($"{_handlerKind} failed: {ex}");
            }
        }
    }

    private sealed record Pending(double Due, long Frame, Action Raise);
}
