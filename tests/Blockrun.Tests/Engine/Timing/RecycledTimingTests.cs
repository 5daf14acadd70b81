/*
 * Drives a headless world frame by frame to check that tweens, delayed calls and waits keep to
 * their own settings and timing when the objects behind them are used again. A test creates its
 * host first, then its objects and timers, and then moves time on with Step, where one step is
 * 1/60 s and 0.1 s takes 6. Results are read from the tweened transforms and images, or from the
 * Marks list that routines and delayed calls append to. Several checks sit one frame before a
 * timer is due and again on that frame, so being a frame off fails.
 */
namespace Blockrun.Tests.Engine.Timing;

// What the runners take back and make again: a recyclable tween, a delayed call's routine, a time wait.
public class RecycledTimingTests
{
    private sealed class Host : Component
    {
        /// <summary>
        /// Entries stand in the order the timers fired. It is a plain field, so it can still be
        /// read after the owner has been destroyed.
        /// </summary>
        public readonly List<string> Marks = new();
    }

    [Fact]
    public void A_recyclable_tween_is_made_again_afresh_and_a_kept_handle_never_is()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var kept = box.MoveTo(new Vector3(1, 0, 0), 0.1f);
        // Ease, loops, delay and callback are set so that the later reuse has something to clear.
        // The tween takes 1 s of delay plus three loops of 0.1 s, 78 frames, so it is still in its
        // delay after the first 6.
        var first = box.ScaleTo(2f, 0.1f, recyclable: true).SetEase(Ease.Linear).SetLoops(3).SetDelay(1f)
            .OnComplete(static t => ((Transform)t.Target!).GameObject.Name = "done");
        host.Step(6);
        Assert.True(kept.IsComplete);
        Assert.Equal(new Vector3(1, 0, 0), box.Position);

        // Until it has ended, a recyclable tween is its own.
        Assert.NotSame(first, box.LocalMoveTo(Vector3.One, 0.1f, recyclable: true));
        host.Step(120);
        Assert.Equal("done", box.GameObject.Name);
        Assert.Equal(new Vector3(2f), box.LocalScale);

        // Without the flag a new object is made; with it, the next line gets back the object
        // behind first, which ended during the 120 frames.
        var plain = box.MoveTo(Vector3.Zero, 0.1f);
        var again = box.ScaleTo(1f, 0.5f, recyclable: true);
        Assert.NotSame(kept, plain);
        Assert.Same(first, again);
        Assert.True(again.IsActive && again.IsRecyclable);
        // Nothing from the first use may leak into the second: three loops and a 1 s delay have
        // gone back to 1 and 0, and the linear ease to the default.
        Assert.Equal((Tween.DefaultEase, 1, 0f, 0.5f), (again.Ease, again.Loops, again.Delay, again.Duration));
        Assert.True(kept.IsComplete, "the kept handle still tells of its own tween");

        // Its old completion call is gone with it: the name stays where the test puts it.
        box.GameObject.Name = "box";
        host.Step(31);
        Assert.False(again.IsActive);
        Assert.Equal("box", box.GameObject.Name);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    /// <summary>
    /// Four helpers run beside one linear tween that works out the expected values by hand, putting
    /// its raw progress through the same OutBack curve. They are stepped together, so position,
    /// alpha and anchor can be compared exactly.
    /// </summary>
    [Fact]
    public void Helpers_set_the_same_values_as_a_tween_of_their_own_setter()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var ui = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image("Image", ui.Transform, new Vector2(10, 10), Color.White.WithAlpha(0.2f));
        var rect = image.GameObject.GetComponent<RectTransform>()!;
        a.Position = b.Position = new Vector3(1, 2, 3);
        // Turning from 350 to 20 the short way is 30 degrees up through zero, so the reference
        // below aims at 380 and not at 20.
        a.LocalEulerAngles = b.LocalEulerAngles = new Vector3(0, 350, 0);
        var from = (Position: a.Position, Euler: a.LocalEulerAngles, Alpha: image.Color.A, Anchored: rect.AnchoredPosition);
        var to = (Position: new Vector3(4, -2, 0), Euler: new Vector3(0, 20, 0), Alpha: 0.9f, Anchored: new Vector2(30, -40));

        a.MoveTo(to.Position, 1f, recyclable: true).SetEase(Ease.OutBack);
        a.RotateTo(to.Euler, 1f, recyclable: true).SetEase(Ease.OutBack);
        image.FadeTo(to.Alpha, 1f, recyclable: true).SetEase(Ease.OutBack);
        rect.AnchorMoveTo(to.Anchored, 1f, recyclable: true).SetEase(Ease.OutBack);
        var expected = (Position: Vector3.Zero, Euler: Vector3.Zero, Alpha: 0f, Anchored: Vector2.Zero);
        Tweens.Value(0, 1, 1f, t =>
        {
            var e = Easing.Evaluate(Ease.OutBack, t);
            // OutBack runs past 1 before it settles, so a clamped lerp would cut off the
            // overshoot.
            expected = (Vector3.Lerp(from.Position, to.Position, e), Vector3.Lerp(from.Euler, new Vector3(0, 380, 0), e),
                MathUtil.LerpUnclamped(from.Alpha, to.Alpha, e), Vector2.Lerp(from.Anchored, to.Anchored, e));
        }).SetEase(Ease.Linear);

        // The steps add up: the checks fall on frames 10, 30 and 60, the last being the end of the
        // 1 s tweens.
        foreach (var frames in new[] { 10, 20, 30 })
        {
            host.Step(frames);
            Assert.Equal(expected.Position, a.Position);
            // The two angles may lie a full turn apart, such as 380 against 20, so their
            // difference is wrapped before it is compared with zero.
            Assert.Equal(0f, MathUtil.WrapSigned(expected.Euler.Y - a.LocalEulerAngles.Y), 2);
            Assert.Equal(expected.Alpha, image.Color.A);
            Assert.Equal(expected.Anchored, rect.AnchoredPosition);
        }
    }

    private static IEnumerator WaitThenMark(Host host, float seconds)
    {
        yield return Wait.Seconds(seconds);
        host.Marks.Add("routine");
    }

    /// <summary>
    /// Both timers are due on frame 15 and mark in the order they were started. The cases step in
    /// at frame 5: "runs" matches no branch and changes nothing, stopping "call" leaves the routine
    /// going, and switching off or destroying the owner ends both.
    /// </summary>
    [Theory]
    [InlineData("runs", "routine call")]
    [InlineData("stopped by name", "routine")]
    [InlineData("owner switched off", "")]
    [InlineData("owner destroyed", "")]
    public void A_delayed_call_comes_on_the_frame_a_routine_waiting_as_long_resumes(string what, string marks)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        var owner = go.AddComponent<Host>();
        owner.StartRoutine(WaitThenMark(owner, 0.25f), "mark");
        owner.RunAfter(0.25f, static c => ((Host)c).Marks.Add("call"), "call");
        host.Step(5);
        switch (what)
        {
            case "stopped by name": owner.StopRoutine("call"); break;
            // Switching on again at once shows that the timers are dropped, not paused until the
            // owner comes back.
            case "owner switched off": go.SetActive(false); go.SetActive(true); break;
            case "owner destroyed": GameObject.Destroy(go); break;
        }
        // This reaches frame 14, one short of the 15 that 0.25 s takes.
        host.Step(9);
        Assert.Empty(owner.Marks);
        host.Step(1);
        Assert.Equal(marks, string.Join(' ', owner.Marks));
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_delayed_call_made_again_from_its_kept_record_keeps_its_own_owner_name_and_time()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Host>();
        var second = new GameObject("second").AddComponent<Host>();
        // One chained after another, as a banner's steps are, and a second owner's call from the same records.
        first.RunAfter(0.1f, static c =>
        {
            var h = (Host)c;
            h.Marks.Add("one");
            h.RunAfter(0.5f, static d => ((Host)d).Marks.Add("two"), "steps");
        }, "steps");
        host.Step(6);
        Assert.Equal(new[] { "one" }, first.Marks);
        second.RunAfter(0.2f, static c => ((Host)c).Marks.Add("other"));
        // "other" is the text that second's call will mark, not a name it was given, and the owner
        // asked is first, so second's call must go on.
        first.StopRoutine("other");
        host.Step(12);
        Assert.Equal(new[] { "other" }, second.Marks);
        // Goes from frame 18 to 35, one before "two" is due.
        host.Step(17);
        Assert.Equal(new[] { "one" }, first.Marks);
        host.Step(1);
        Assert.Equal(new[] { "one", "two" }, first.Marks);
        Assert.Equal(new[] { "other" }, second.Marks);

        var off = new GameObject("off").AddComponent<Host>();
        off.GameObject.SetActive(false);
        // Even a zero delay must not fire for an owner that is switched off when the call is made.
        off.RunAfter(0f, static c => ((Host)c).Marks.Add("never"));
        first.RunAfter(0.1f, static c => ((Host)c).Marks.Add("three"));
        host.Step(7);
        Assert.Empty(off.Marks);
        Assert.Equal("three", first.Marks[^1]);
    }

    /// <summary>
    /// The waits overlap: one runs from frame 0 to 18, the other from 6 to 24. If a shared wait
    /// held the time left, the second start would upset the first; one mark at 18 and two at 24
    /// show that the routines are timed apart.
    /// </summary>
    [Fact]
    public void A_wait_of_one_length_handed_out_again_serves_routines_that_began_apart()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        owner.StartRoutine(WaitThenMark(owner, 0.3f));
        host.Step(6);
        owner.StartRoutine(WaitThenMark(owner, 0.3f));
        host.Step(12);
        Assert.Single(owner.Marks);
        host.Step(6);
        Assert.Equal(2, owner.Marks.Count);
    }
}
