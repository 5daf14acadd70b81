using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The tween helpers the game calls: values, moves, rotations and scales.
/// A helper asked for a <c>recyclable</c> tween makes it from one its runner took back: see
/// <see cref="Tween.IsRecyclable"/>.
/// </summary>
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
    public static Tween Delay(float duration, object? target = null, bool recyclable = false) => Runner.Start(duration, static _ => { }, target, recyclable);

    public static Tween MoveTo(this Transform transform, Vector3 to, float duration, bool recyclable = false)
    {
        return Runner.Start(duration, TweenProperty.Position, transform, transform.Position, to, recyclable);
    }

    public static Tween LocalMoveTo(this Transform transform, Vector3 to, float duration, bool recyclable = false)
    {
        return Runner.Start(duration, TweenProperty.LocalPosition, transform, transform.LocalPosition, to, recyclable);
    }

    public static Tween ScaleTo(this Transform transform, Vector3 to, float duration, bool recyclable = false)
    {
        return Runner.Start(duration, TweenProperty.LocalScale, transform, transform.LocalScale, to, recyclable);
    }

    public static Tween ScaleTo(this Transform transform, float to, float duration, bool recyclable = false) => transform.ScaleTo(new Vector3(to), duration, recyclable);

    /// <summary>Turns to Euler angles (degrees) by interpolating each angle, so a full turn of 360 is possible.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerTo, float duration, bool local = true, bool recyclable = false)
    {
        var from = local ? transform.LocalEulerAngles : transform.EulerAngles;
        var to = new Vector3(
            from.X + MathUtil.WrapSigned(eulerTo.X - from.X),
            from.Y + MathUtil.WrapSigned(eulerTo.Y - from.Y),
            from.Z + MathUtil.WrapSigned(eulerTo.Z - from.Z));
        return Runner.Start(duration, local ? TweenProperty.LocalEuler : TweenProperty.Euler, transform, from, to, recyclable);
    }

    /// <summary>Kills every tween started on this transform (moves, scales, rotations).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner.Kill(transform, complete);

    /// <summary>
    /// Matches by reference: passing a GameObject does not stop tweens made for its Transform.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);
}
