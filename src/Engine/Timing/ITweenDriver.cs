namespace Blockrun.Engine;

/// <summary>
/// What a tween tells the one that drives it (a designer's tween component), handed the tween: the driver's own
/// methods are called, so a restart makes no closure for each of them.
/// </summary>
internal interface ITweenDriver
{
    /// <summary>Eased progress to put the object at (0 the start, 1 the end).</summary>
    void Applied(Tween tween, float t);

    /// <summary>The first loop begins, once the delay is over.</summary>
    void Started(Tween tween);

    /// <summary>A loop ended, the last one included.</summary>
    void LoopEnded(Tween tween);

    /// <summary>The last loop ended.</summary>
    void Ended(Tween tween);

    /// <summary>
    /// The runner let go of the tween (it ended or was killed, and its last callback has run): nothing calls it
    /// any more, so its driver may begin it again at its next start instead of making another.
    /// </summary>
    void LetGo(Tween tween);
}
