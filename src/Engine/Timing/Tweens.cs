/*
 * Builds tweens that write interpolated values through setter callbacks, and hands them to the
 * current world's TweenRunner, which advances them once a frame, starting the frame after they
 * were made. The transform helpers read their starting value once, at the call. They also name the
 * transform as the tween's target, so it can be killed by target and ends when the object is
 * destroyed.
 */
using System.Numerics;

namespace Blockrun.Engine;

/// <summary>The tween helpers the game calls: values, moves, rotations and scales.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call, so a tween joins whichever world is current at that moment.
    /// </summary>
    private static TweenRunner Runner => World.Require().Tweens;

    /// <summary>
    /// Unclamped, so overshooting easing passes the end: 0 to 10 at progress 1.1 sets 11. Without a
    /// target, Kill cannot find the tween.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> set, object? target = null) =>
        Runner.Start(duration, t => set(MathUtil.LerpUnclamped(from, to, t)), target);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> set, object? target = null) =>
        Runner.Start(duration, t => set(Vector3.Lerp(from, to, t)), target);

    /// <summary>A tween that only waits, for a callback after a time.</summary>
    public static Tween Delay(float duration, object? target = null) => Runner.Start(duration, _ => { }, target);

    public static Tween MoveTo(this Transform transform, Vector3 to, float duration)
    {
        // Captured now, so a delay set on the returned tween still starts from this position, even
        // if the transform moves meanwhile.
        var from = transform.Position;
        return Runner.Start(duration, t => transform.Position = Vector3.Lerp(from, to, t), transform);
    }

    public static Tween LocalMoveTo(this Transform transform, Vector3 to, float duration)
    {
        var from = transform.LocalPosition;
        return Runner.Start(duration, t => transform.LocalPosition = Vector3.Lerp(from, to, t), transform);
    }

    public static Tween ScaleTo(this Transform transform, Vector3 to, float duration)
    {
        var from = transform.LocalScale;
        return Runner.Start(duration, t => transform.LocalScale = Vector3.Lerp(from, to, t), transform);
    }

    public static Tween ScaleTo(this Transform transform, float to, float duration) => transform.ScaleTo(new Vector3(to), duration);

    /// <summary>Turns to Euler angles (degrees) by interpolating each angle, so a full turn of 360 is possible.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerTo, float duration, bool local = true)
    {
        // The same flag picks the space read here and the one written on each step, so both ends
        // stay in one frame.
        var from = local ? transform.LocalEulerAngles : transform.EulerAngles;
        var to = new Vector3(
            from.X + MathUtil.WrapSigned(eulerTo.X - from.X),
            from.Y + MathUtil.WrapSigned(eulerTo.Y - from.Y),
            from.Z + MathUtil.WrapSigned(eulerTo.Z - from.Z));
        return Runner.Start(duration, t =>
        {
            var e = Vector3.Lerp(from, to, t);
            if (local) transform.LocalEulerAngles = e; else transform.EulerAngles = e;
        }, transform);
    }

    /// <summary>Kills every tween started on this transform (moves, scales, rotations).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner.Kill(transform, complete);

    /// <summary>
    /// Matches by reference: passing a GameObject does not stop tweens made for its Transform.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);
}
