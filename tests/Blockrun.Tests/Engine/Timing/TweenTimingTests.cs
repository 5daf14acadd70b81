/*
 * Pins down tween timing: delay, loops, endings, killing, time scale and the order of callbacks.
 * Each test opens a headless host before it makes a tween, since the tween is then moved by
 * stepping that host. Setters feed locals or UI objects, and callbacks count or note the frame, so
 * the test can compare them after a known number of steps. Linear ease is used where a value is
 * checked part way, so that progress equals the share of time gone, except in the test of the
 * default ease.
 */
namespace Blockrun.Tests.Engine.Timing;

// Frames are 1/60 s. A tween made between frames starts counting on the next one, so a 0.5 s tween ends on
// the 30th frame after it was made.
public class TweenTimingTests
{
    /// <summary>
    /// The 0.25 s delay takes 15 frames and the 0.5 s run takes 30. The value is therefore still 0
    /// at frame 15, half way at 30, and the end comes at 45 and not at 44. Ten more frames show
    /// that the callback does not come twice.
    /// </summary>
    [Fact]
    public void A_delay_holds_the_start_and_the_end_comes_after_delay_plus_duration()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var done = 0;
        Tweens.Value(0, 1, 0.5f, v => value = v).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => done++);

        host.Step(15);
        Assert.Equal(0, value);
        host.Step(15);
        Assert.Equal(0.5f, value, 2);
        host.Step(14);
        Assert.Equal(0, done);
        host.Step(1);
        Assert.Equal(1, done);
        Assert.Equal(1f, value);
        host.Step(10);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    public void The_second_loop_restarts_or_comes_back(LoopType type, float atQuarterOfSecondLoop)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        Tweens.Value(0, 1, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(2, type);

        // One whole loop of 60 frames and a quarter of the next: a restart stands at 0.25 going
        // up, a yoyo at 0.75 coming down.
        host.Step(60 + 15);

        Assert.Equal(atQuarterOfSecondLoop, value, 2);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void A_tween_of_two_loops_ends_where_its_last_loop_ends(LoopType type, float end)
    {
        using var host = new HeadlessHost();
        // Starts outside the range of 0 to 1, so the yoyo's end value of 0 must have been set by
        // the tween.
        var value = -1f;
        var done = false;
        Tweens.Value(0, 1, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => done = true);

        // Two loops of 30 frames end on frame 60, and completion waits for the last of them.
        host.Step(59);
        Assert.False(done);
        host.Step(1);

        Assert.True(done);
        Assert.Equal(end, value, 3);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        using var host = new HeadlessHost();
        var done = false;
        var tween = Tweens.Value(0, 1, 0.1f, _ => { }).SetLoops(-1).OnComplete(() => done = true);
        // Five seconds hold 50 loops of 0.1 s, and a loop count of -1 must outlast them.
        host.Step(300);
        Assert.False(done);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Under_time_scale_zero_only_real_time_tweens_move()
    {
        using var host = new HeadlessHost();
        // The scale is zero before either tween is made, so the scaled one never leaves its start,
        // while the real-time one is half way after 15 of its 30 frames.
        host.World.Time.TimeScale = 0;
        var scaled = 0f;
        var real = 0f;
        Tweens.Value(0, 1, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Value(0, 1, 0.5f, v => real = v).SetEase(Ease.Linear).SetUpdate(realTime: true);

        host.Step(15);

        Assert.Equal(0, scaled);
        Assert.Equal(0.5f, real, 2);
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_without_their_callbacks()
    {
        using var host = new HeadlessHost();
        var ui = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image("Image", ui.Transform, new Vector2(10, 10), Color.White);
        var other = UiFactory.Image("Other", ui.Transform, new Vector2(10, 10), Color.White);
        var completed = 0;
        var rect = image.Rect!;
        image.FadeTo(0, 0.5f).OnComplete(() => completed++);
        rect.AnchorMoveTo(new Vector2(100, 0), 0.5f).OnComplete(() => completed++);
        other.FadeTo(0, 0.5f);
        host.Step(15);

        // A tween is found by the object it acts on: the fade belongs to the image and the move to
        // its rect. Killing the image therefore counts one tween and leaves the move running until
        // the rect is killed too.
        Assert.Equal(1, Tweens.Kill(image));
        Assert.Equal(1, Tweens.Kill(rect));
        var alpha = image.Color.A;
        var position = rect.AnchoredPosition;
        // The killed tweens would have ended within these frames, so values that stay put show
        // they no longer run. The other image reaches 0, which shows that tweens in general still
        // do.
        host.Step(30);

        Assert.Equal(0, completed);
        Assert.Equal(alpha, image.Color.A);
        Assert.Equal(position, rect.AnchoredPosition);
        Assert.Equal(0, other.Color.A);
    }

    /// <summary>
    /// Killed 5 frames into a fade of 60, the alpha goes straight to 0.2. The 60 frames that follow
    /// would bring out a second completion call if the tween were still alive.
    /// </summary>
    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back_once()
    {
        using var host = new HeadlessHost();
        var ui = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image("Image", ui.Transform, new Vector2(10, 10), Color.White);
        var completed = 0;
        image.FadeTo(0.2f, 1f).OnComplete(() => completed++);
        host.Step(5);

        Tweens.Kill(image, complete: true);
        host.Step(60);

        Assert.Equal(0.2f, image.Color.A, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Ui_tweens_start_from_where_the_value_stands_and_use_the_default_ease()
    {
        using var host = new HeadlessHost();
        var ui = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image("Image", ui.Transform, new Vector2(10, 10), Color.Red.WithAlpha(0.5f), new Vector2(10, 20));
        var fade = image.FadeTo(1, 1f);
        var move = image.Rect!.AnchorMoveTo(new Vector2(110, 20), 1f);
        host.Step(30);

        // OutQuad gives 0.75 at half time. Alpha then goes from 0.5 to 0.875 and X from 10 to 85,
        // which could not be if the tweens began at zero.
        var half = Easing.Evaluate(Tween.DefaultEase, 0.5f);
        Assert.Equal(Ease.OutQuad, fade.Ease);
        Assert.Equal(0.5f + 0.5f * half, image.Color.A, 3);
        // Fading must leave the colour channels as they were.
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(10 + 100 * half, image.Rect!.AnchoredPosition.X, 2);
        Assert.Same(image.Rect, move.Target);
    }

    [Fact]
    public void Each_loop_end_is_reported_before_completion_and_a_new_duration_times_the_loops_after_it()
    {
        using var host = new HeadlessHost();
        var said = new List<string>();
        // Declared ahead because the step callback uses the tween it is being attached to; the
        // callback first runs while stepping, when the variable has been set.
        Tween tween = null!;
        tween = Tweens.Value(0, 1, 0.5f, _ => { }).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => { said.Add($"loop@{host.Frame}"); tween.SetDuration(1f); })
            .OnComplete(() => said.Add($"done@{host.Frame}"));

        host.Step(200);

        // Made at frame 0: the first loop ends 30 frames on, the next two take 60 frames each.
        Assert.Equal("loop@30 loop@90 loop@150 done@150", string.Join(" ", said));
    }

    /// <summary>
    /// A frame of 1/60 s holds over 160,000 loops of 1e-7 s, and taking 1e-30 from a float that
    /// size leaves it unchanged, so playing out each loop could stall a frame. The test allows at
    /// most 1000 loops a frame on average, asks for at least one, and wants the value to stay
    /// between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(1e-30f)]
    [InlineData(1e-7f)]
    [InlineData(1e-4f)]
    public void A_looping_tween_far_shorter_than_a_frame_ends_each_frame_in_a_bounded_number_of_loops(float duration)
    {
        using var host = new HeadlessHost();
        var loops = 0;
        var value = -1f;
        Tweens.Value(0, 1, duration, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).OnStepComplete(() => loops++);

        host.Step(3); // a frame of 1/60 s holds 166 loops of 1e-4 s; one of 1e-30 s never ended

        Assert.InRange(loops, 1, 3 * 1000);
        Assert.InRange(value, 0f, 1f);
    }
}
