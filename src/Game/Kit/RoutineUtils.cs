namespace Palvine;

/// <summary>
/// Delayed callbacks as timed routines. The caller starts the returned routine on a component of its own
/// (<see cref="Component.StartRoutine"/>); the wait is in game seconds, so it stands still while the game is paused.
/// </summary>
public class RoutineUtils : MonoBase
{
    /// <summary>Waits <paramref name="time"/> game seconds, then runs the callback when one is set.</summary>
    public static IEnumerator Run(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
        callback = null; // the caller may keep the finished routine; let go of what the callback captured
    }

    /// <summary>The same, passing <paramref name="index"/> to the callback.</summary>
    public static IEnumerator Run(float time, int index, Action<int>? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke(index);
        callback = null;
    }
}
