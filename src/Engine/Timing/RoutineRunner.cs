using System.Collections;

namespace Blockrun.Engine;

/// <summary>Resumes every running routine once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _walk = new();
    // Ended routines of delayed calls, made again by the next ones.
    private readonly Stack<Routine> _spare = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var r in _routines)
                if (r.IsRunning) count++;
            return count;
        }
    }

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Run(new Routine(owner, body, name, _world.Time.FrameCount));
    }

    internal Routine Start(Component owner, Routine ahead)
    {
        ahead.BeginAhead(owner, _world.Time.FrameCount);
        return Run(ahead);
    }

    /// <summary>Makes a call on the owner after game seconds, as a routine of its own, from the kept records.</summary>
    internal void After(Component owner, float seconds, Action<Component> call, string? name)
    {
        ArgumentNullException.ThrowIfNull(call);
        var frame = _world.Time.FrameCount;
        if (!_spare.TryPop(out var routine))
        {
            var body = new DelayedCall();
            routine = new Routine(owner, body, name, frame) { Call = body };
        }
        routine.Call!.Begin(Wait.Seconds(seconds), call, owner);
        routine.Begin(owner, routine.Call, name, frame);
        // A routine of an inactive owner never joins the list, so no tick takes it back; one that joins waits its
        // seconds first and is taken back by the tick that sees it end.
        var joins = owner.IsActiveAndEnabled;
        Run(routine);
        if (!joins) Recycle(routine);
    }

    private Routine Run(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.IsActiveAndEnabled)
        {
            // Like a switched-off machine: a routine asked of an inactive component never runs.
            _world.Log.Warn($"Routine {routine.Name ?? "(unnamed)"} not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        owner.RoutineCount++;
        routine.Step(_world, firstRun: true);
        return routine;
    }

    internal void StopByName(Component owner, string name)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal void Tick()
    {
        _walk.Clear();
        _walk.AddRange(_routines);
        foreach (var routine in _walk)
            if (routine.IsRunning) routine.Step(_world, firstRun: false);
        _walk.Clear();
        // The ended ones leave in one pass, in order; a delayed call's record is kept for the next.
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning)
            {
                _routines[kept++] = routine;
                continue;
            }
            routine.Owner.RoutineCount--;
            if (routine.Call != null) Recycle(routine);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Recycle(Routine routine)
    {
        routine.Call!.Release();
        routine.Release();
        _spare.Push(routine);
    }
}
