using System.Collections;

namespace Blockrun.Engine;

/// <summary>A timed routine: an enumerator resumed once a frame by its world, owned by a component.</summary>
public sealed class Routine
{
    // The body runs at the bottom; the enumerators it yields go above it, made only when one nests another.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;
    private Wait? _waiting;
    private double _waitMark;
    private Routine? _waitingFor;
    private long _startedFrame;

    private bool _isAhead;

    internal Routine(Component owner, IEnumerator body, string? name, long frame) => Begin(owner, body, name, frame);

    private Routine(IEnumerator body, string? name)
    {
        _body = body;
        Name = name;
        IsRunning = false;
        _isAhead = true;
    }

    /// <summary>
    /// A routine made ahead of its start, for a component that starts one routine once and is made before play
    /// (a monster copied while its level loads): <see cref="Component.StartRoutine(Routine)"/> starts it, once,
    /// and it then runs as one started there would, in the same place among the others. Until then it is not running.
    /// </summary>
    public static Routine Ahead(IEnumerator body, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new Routine(body, name);
    }

    /// <summary>Starts a routine made ahead for its owner; a routine started before (made ahead or not) is refused.</summary>
    internal void BeginAhead(Component owner, long frame)
    {
        if (!_isAhead)
            throw new InvalidOperationException($"Routine {Name ?? "(unnamed)"} was started before; a routine made ahead starts once.");
        _isAhead = false;
        Begin(owner, _body!, Name, frame);
    }

    public Component Owner { get; private set; } = null!;
    public string? Name { get; private set; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Made by <see cref="Component.RunAfter"/>: no handle to it is given out, so its runner takes it back once it
    /// ends and makes it again for a later one.
    /// </summary>
    internal DelayedCall? Call { get; set; }

    /// <summary>Sets the routine up afresh: a new one, or one its runner took back made again.</summary>
    internal void Begin(Component owner, IEnumerator body, string? name, long frame)
    {
        Owner = owner;
        Name = name;
        _body = body;
        _nested?.Clear();
        _waiting = null;
        _waitingFor = null;
        _waitMark = 0;
        _startedFrame = frame;
        IsRunning = true;
    }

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
                if (_waitingFor.IsRunning) return true;
                _waitingFor = null;
            }
            if (_waiting != null)
            {
                if (!_waiting.IsOver(world, _waitMark)) return true;
                _waiting = null;
            }
        }

        while (IsRunning)
        {
            var top = _nested is { Count: > 0 } ? _nested.Peek() : _body;
            if (top == null) break;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                IsRunning = false;
                world.Log.Error($"Routine {Name ?? "(unnamed)"} of {Owner} failed: {ex}");
                return false;
            }
            if (!moved)
            {
                if (_nested is { Count: > 0 }) _nested.Pop();
                else _body = null;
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
                    (_nested ??= new Stack<IEnumerator>()).Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    /// <summary>Lets go of what the routine held, once it has ended, so a kept record keeps nothing alive.</summary>
    internal void Release()
    {
        _body = null;
        _nested?.Clear();
        _waiting = null;
        _waitingFor = null;
        Owner = null!;
        Name = null;
    }
}
