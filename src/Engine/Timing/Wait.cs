namespace Blockrun.Engine;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding another enumerator runs it to its end;
/// yielding a <see cref="Routine"/> waits until that routine finishes.
/// </summary>
public abstract class Wait
{
    /// <summary>Game seconds: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new TimeWait(seconds, realTime: false);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new TimeWait(seconds, realTime: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>Called when the routine yields this; returns a fresh waiting state.</summary>
    internal abstract Func<World, bool> Begin(World world);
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

    internal override Func<World, bool> Begin(World world)
    {
        // A small slack absorbs the rounding of summed frame times, so 0.25 s at 60 frames a second is 15 frames.
        const double slack = 1e-5;
        if (_realTime)
        {
            var end = world.Time.UnscaledTime + _seconds - slack;
            return w => w.Time.UnscaledTime >= end;
        }
        var at = world.Time.Time + _seconds - slack;
        return w => w.Time.Time >= at;
    }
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

    internal override Func<World, bool> Begin(World world) => _ => _condition() == _until;
}
