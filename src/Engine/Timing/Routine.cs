/*
 * Runs an enumerator in slices, keeping nested enumerators on a stack so that an inner one
 * finishes before its parent goes on. RoutineRunner calls Step once at the start and then on each
 * tick; Step first checks what the routine waits for, then advances the top of the stack until
 * something yields a reason to wait or the stack is empty.
 */
using System.Collections;

namespace Blockrun.Engine;

/// <summary>A timed routine: an enumerator resumed once a frame by its world, owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _waiting;
    private double _waitMark;
    private Routine? _waitingFor;
    /// <summary>
    /// The starting frame at first, then the frame of the latest yield; Step compares it with the
    /// current frame to hold the routine back.
    /// </summary>
    private long _startedFrame;

    internal Routine(Component owner, IEnumerator body, string? name, long frame)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
        _startedFrame = frame;
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Only clears the flag; the runner skips the routine from then on and drops it from its list
    /// in Tick.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Steps the routine until it waits or ends. Returns false once it has ended.</summary>
    internal bool Step(World world, bool firstRun)
    {
        if (!IsRunning) return false;
        if (!firstRun)
        {
            // Whatever it waits for, a routine never resumes in the frame it yielded.
            if (world.Time.FrameCount == _startedFrame) return true;
            if (_waitingFor != null)
            {
                // A routine that was stopped or failed also counts as over, so the one waiting for
                // it goes on.
                if (_waitingFor.IsRunning) return true;
                _waitingFor = null;
            }
            if (_waiting != null)
            {
                if (!_waiting.IsOver(world, _waitMark)) return true;
                _waiting = null;
            }
        }

        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception in a nested enumerator ends the whole routine; the parents on the
                // stack are not resumed.
                IsRunning = false;
                world.Log.Error($"Routine {Name ?? "(unnamed)"} of {Owner} failed: {ex}");
                return false;
            }
            if (!moved)
            {
                // The parent resumes within this same call, so finishing a nested enumerator costs
                // no extra frame.
                _stack.Pop();
                continue;
            }
            _startedFrame = world.Time.FrameCount;
            switch (top.Current)
            {
                case null:
                    return true;
                case Wait wait:
                    _waiting = wait;
                    _waitMark = wait.Begin(world);
                    return true;
                case Routine other:
                    _waitingFor = other;
                    return true;
                case IEnumerator nested:
                    // The nested body starts at once, in this same call.
                    _stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
