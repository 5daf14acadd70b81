namespace Blockrun.Engine;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all that it asks for holds: its
/// trigger is set (the trigger is then used up), its condition answers true, and the state has played to
/// its exit time. It fades into the new state over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for any state (never to the state it is already in).</summary>
    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; private set; }
    public Func<Animator, bool>? Condition { get; private set; }
    /// <summary>Normalised time (1 = end of the first play through) the state must reach first, or null.</summary>
    public float? ExitTime { get; private set; }
    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; private set; } = 0.15f;

    public AnimatorTransition OnTrigger(string trigger)
    {
        Trigger = trigger;
        return this;
    }

    public AnimatorTransition When(Func<Animator, bool> condition)
    {
        Condition = condition;
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = Math.Max(normalizedTime, 0);
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = Math.Max(seconds, 0);
        return this;
    }
}
