using System.Collections.Concurrent;

namespace Blockrun.Engine;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding another enumerator runs it to its end;
/// yielding a <see cref="Routine"/> waits until that routine finishes. A wait keeps nothing of a routine that
/// yields it (the routine keeps where it began), so one may be made once and yielded again and again.
/// </summary>
public abstract class Wait
{
    // A time wait keeps nothing, so one is made for each length and handed out again: the routines of play
    // (a banner's pause, a popup's delay) wait the same few lengths over and over. Bounded, for a caller that
    // asks a new length every time.
    private const int MostKeptLengths = 256;
    private static readonly ConcurrentDictionary<float, Wait> GameLengths = new();
    private static readonly ConcurrentDictionary<float, Wait> RealLengths = new();

    /// <summary>Game seconds: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => Kept(GameLengths, seconds, realTime: false);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => Kept(RealLengths, seconds, realTime: true);

    private static Wait Kept(ConcurrentDictionary<float, Wait> kept, float seconds, bool realTime)
    {
        if (kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new TimeWait(seconds, realTime);
        if (kept.Count < MostKeptLengths) kept.TryAdd(seconds, wait);
        return wait;
    }

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>Called when the routine yields this; returns the mark the routine keeps for <see cref="IsOver"/>.</summary>
    internal abstract double Begin(World world);

    /// <summary>Whether a wait that began with this mark is over.</summary>
    internal abstract bool IsOver(World world, double mark);
}

internal sealed class TimeWait : Wait
{
    private readonly float _seconds;
    private readonly bool _realTime;

    public TimeWait(float seconds, bool realTime)
    {
        _seconds = seconds;
        _realTime = realTime;
    }

    // A small slack absorbs the rounding of summed frame times, so 0.25 s at 60 frames a second is 15 frames.
    internal override double Begin(World world) => Clock(world) + _seconds - 1e-5;

    internal override bool IsOver(World world, double mark) => Clock(world) >= mark;

    private double Clock(World world) => _realTime ? world.Time.UnscaledTime : world.Time.Time;
}

internal sealed class ConditionWait : Wait
{
    private readonly Func<bool> _condition;
    private readonly bool _until;

    public ConditionWait(Func<bool> condition, bool until)
    {
        _condition = condition;
        _until = until;
    }

    internal override double Begin(World world) => 0;

    internal override bool IsOver(World world, double mark) => _condition() == _until;
}
