/*
 * Runs TransformTween components in a headless world and compares the resulting transform with
 * values worked out by hand. A test poses the object, adds the tween and sets its fields, then
 * steps one frame so the tween can take its start before the measured seconds run. The theory
 * covers moving, turning and scaling in several point spaces; the fact covers endless loops and
 * Restart. xUnit makes a new class instance for each case, so the host is not shared between them.
 */
namespace Blockrun.Tests.Engine.Timing;

// Frames are 1/60 s; the tween starts at the object's first frame and counts from the frame after.
public class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A Relative target is added to the start, while a Local one is the end itself: (1,0,0) plus
    /// half of (0,4,0) and halfway from (1,0,0) to (1,4,0) both give (1,2,0). The 3 s row outruns
    /// the 2 s duration and must hold the end value. The relative 360 must not collapse into no
    /// turn: a quarter of the time gives 90 degrees.
    /// </summary>
    public static TheoryData<TransformTweenKind, PointSpace, Vector3, Vector3, float, Vector3> Cases => new()
    {
        // what, space, start (position, Euler angles or scale), To, seconds of a 2 s linear tween, value then
        { TransformTweenKind.Move, PointSpace.Local, new Vector3(1, 0, 0), new Vector3(1, 4, 0), 1f, new Vector3(1, 2, 0) },
        { TransformTweenKind.Move, PointSpace.Relative, new Vector3(1, 0, 0), new Vector3(0, 4, 0), 1f, new Vector3(1, 2, 0) },
        { TransformTweenKind.Move, PointSpace.World, new Vector3(1, 0, 0), new Vector3(1, 4, 0), 3f, new Vector3(1, 4, 0) },
        { TransformTweenKind.Rotate, PointSpace.Relative, Vector3.Zero, new Vector3(0, 360, 0), 0.5f, new Vector3(0, 90, 0) },
        { TransformTweenKind.Rotate, PointSpace.Local, new Vector3(0, -10, 0), new Vector3(0, 10, 0), 1f, Vector3.Zero },
        { TransformTweenKind.Scale, PointSpace.Local, Vector3.One, new Vector3(2, 3, 1), 1f, new Vector3(1.5f, 2, 1) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void It_moves_turns_or_scales_from_the_start_toward_the_target(TransformTweenKind kind, PointSpace space, Vector3 start, Vector3 to, float seconds, Vector3 expected)
    {
        var go = new GameObject("prop");
        switch (kind)
        {
            case TransformTweenKind.Move: go.Transform.LocalPosition = start; break;
            case TransformTweenKind.Rotate: go.Transform.LocalEulerAngles = start; break;
            default: go.Transform.LocalScale = start; break;
        }
        var tween = go.AddComponent<TransformTween>();
        (tween.Kind, tween.Space, tween.To, tween.Duration, tween.Ease) = (kind, space, to, 2f, Ease.Linear);
        // This frame only starts the tween, so the seconds stepped next are all tween time.
        _host.Step(1);
        _host.Step(seconds: seconds);

        // Angles are wrapped to a signed range before comparing, because a turn a hair below zero
        // may read as almost 360 and look far from the expected 0.
        var actual = kind switch
        {
            TransformTweenKind.Move => go.Transform.LocalPosition,
            TransformTweenKind.Rotate => new Vector3(MathUtil.WrapSigned(go.Transform.LocalEulerAngles.X), MathUtil.WrapSigned(go.Transform.LocalEulerAngles.Y), MathUtil.WrapSigned(go.Transform.LocalEulerAngles.Z)),
            _ => go.Transform.LocalScale,
        };
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void An_endless_relative_spin_keeps_turning_and_restart_returns_to_the_start_pose()
    {
        var go = new GameObject("saw");
        var tween = go.AddComponent<TransformTween>();
        (tween.Kind, tween.Space, tween.To, tween.Duration, tween.Ease, tween.Loops) =
            (TransformTweenKind.Rotate, PointSpace.Relative, new Vector3(0, 360, 0), 1f, Ease.Linear, -1);
        _host.Step(1);
        // Ten whole turns and a quarter: 10.25 s at one turn a second leaves 90 degrees.
        _host.Step(seconds: 10.25);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 0);

        // No frame is stepped before the asserts, so Restart itself must put the start pose back.
        tween.Restart();
        Assert.Equal(0f, MathUtil.WrapSigned(go.Transform.LocalEulerAngles.Y), 2);
        Assert.True(tween.IsPlaying);
    }
}
