/*
 * Starts, stops and resumes the routines of a world. Start runs a body up to its first wait, and
 * Tick resumes it from then on. Stopping only marks a routine as ended, and Tick sweeps marked
 * ones out of the runner's list after its walk, so routines may start or stop others while they
 * run.
 */
using System.Collections;

namespace Blockrun.Engine;

/// <summary>Resumes every running routine once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Tick's snapshot, reused between ticks; bodies may add to _routines during the walk, which
    /// would break a foreach over that list.
    /// </summary>
    private readonly List<Routine> _walk = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, name, _world.Time.FrameCount);
        if (!owner.IsActiveAndEnabled)
        {
            // Like a switched-off machine: a routine asked of an inactive component never runs.
            _world.Log.Warn($"Routine {name ?? "(unnamed)"} not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so a body that calls StopAll or StopByName on its own
        // owner also reaches itself.
        _routines.Add(routine);
        (owner.Routines ??= new List<Routine>()).Add(routine);
        routine.Step(_world, firstRun: true);
        return routine;
    }

    internal void StopByName(Component owner, string name)
    {
        if (owner.Routines == null) return;
        // Stop leaves the list unchanged, so this loop can call it while enumerating.
        foreach (var r in owner.Routines)
            if (r.Name == name) r.Stop();
    }

    internal void StopAll(Component owner)
    {
        if (owner.Routines == null) return;
        foreach (var r in owner.Routines) r.Stop();
        owner.Routines.Clear();
    }

    internal void Tick()
    {
        _walk.Clear();
        _walk.AddRange(_routines);
        // Checked at each turn, because a routine earlier in the walk may have stopped this one.
        foreach (var routine in _walk)
            if (routine.IsRunning) routine.Step(_world, firstRun: false);
        _routines.RemoveAll(r => !r.IsRunning);
        foreach (var routine in _walk)
            if (!routine.IsRunning) routine.Owner.Routines?.Remove(routine);
    }
}
