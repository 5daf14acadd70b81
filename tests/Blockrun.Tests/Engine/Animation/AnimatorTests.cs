/*
 * Drives an Animator through a headless world and checks its states, transitions, triggers, events
 * and the pose it writes to a child transform. Figure builds a root with the animator and one
 * child, "Arm", whose name the clips use to find the part they rotate. Most tests use the shared
 * Controller graph, while the others build a smaller one to isolate a rule. Time moves through the
 * host, where a whole number passed to Step counts frames and a fractional one counts seconds of
 * game time, or through Advance when a single large step is wanted.
 */
namespace Blockrun.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>Counts the animation events that call it by name.</summary>
    private sealed class StepListener : Component
    {
        public int Steps;
        public void FootStep() => Steps++;
    }

    /// <summary>
    /// Has no key at its end: after 90 degrees at 0.5 s the loop leads back to the first key, so
    /// the arm is at 0 again at 1 s.
    /// </summary>
    private static readonly AnimationClip Swing = new AnimationClip("Swing", 1f, loop: true)
        .Rotate("Arm", 0, 0).Rotate("Arm", 0.5f, 90);

    /// <summary>
    /// Turns the arm the opposite way to Swing, so the sign of the angle tells which clip posed it.
    /// </summary>
    private static readonly AnimationClip Hit = new AnimationClip("Hit", 0.5f, loop: false)
        .Rotate("Arm", 0, 0).Rotate("Arm", 0.5f, -90);

    private static (Animator Animator, Transform Arm) Figure(HeadlessHost host, AnimatorController controller)
    {
        Animator animator = null!;
        Transform arm = null!;
        // The batch holds back the creation moment until the controller is set, so the animator
        // wakes with its states in place.
        host.World.BuildBatch(() =>
        {
            var root = new GameObject("Figure");
            arm = new GameObject("Arm", root.Transform).Transform;
            // The clips only rotate, so a rest position other than zero shows whether posing
            // leaves the position alone.
            arm.LocalPosition = new Vector3(0.3f, 1.2f, 0);
            animator = root.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (animator, arm);
    }

    /// <summary>
    /// Idle comes first and is therefore the starting state. Punch leads to Hit from any state, Hit
    /// returns to Idle at the end of its clip, and Moving switches between Idle and Run. Each fade
    /// is 0, so a transition shows in the state name without a blend in between.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddState("Idle", Swing);
        c.AddState("Hit", Hit);
        c.AddState("Run", null);
        c.AddAnyStateTransition("Hit").OnTrigger("Punch").Fade(0);
        c.AddTransition("Hit", "Idle").AfterExitTime(1f).Fade(0);
        c.AddTransition("Idle", "Run").When(a => a.GetBool("Moving")).Fade(0);
        c.AddTransition("Run", "Idle").When(a => !a.GetBool("Moving")).Fade(0);
        return c;
    }

    [Fact]
    public void It_starts_in_the_first_state_and_poses_parts_over_their_rest_pose()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Figure(host, Controller());
        Assert.Equal("Idle", animator.CurrentStateName);

        host.Step(0.5);
        Assert.Equal(90f, arm.LocalEulerAngles.X, 0);
        Assert.Equal(new Vector3(0.3f, 1.2f, 0), arm.LocalPosition);
        host.Step(0.5); // the loop runs back to its first key
        // The angle may read just under 360 instead of 0, so it is wrapped to a signed value
        // before comparing.
        Assert.Equal(0f, MathUtil.WrapSigned(arm.LocalEulerAngles.X), 0);
        // Normalized time keeps counting after a loop instead of falling back to 0, so one full
        // play reads about 1.
        Assert.InRange(animator.NormalizedTime, 0.98f, 1.02f);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_is_used_up_and_the_state_leaves_at_its_exit_time()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Figure(host, Controller());
        host.Step();
        animator.SetTrigger("Punch");
        host.Step();
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Punch"));

        host.Step(0.4); // the hit lasts 0.5 s of game time
        Assert.Equal("Hit", animator.CurrentStateName);
        // About 0.55 s have now passed in a clip of 0.5 s, so the exit time of 1, the clip's full
        // length, is behind it. The used-up trigger cannot pull the animator back into Hit.
        host.Step(0.15);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_nothing_uses_stays_set_until_a_transition_takes_it()
    {
        var c = new AnimatorController();
        c.AddState("Idle", Swing);
        c.AddState("Run", null);
        c.AddState("Jump", Hit);
        c.AddTransition("Run", "Jump").OnTrigger("Jump").Fade(0);
        c.AddTransition("Idle", "Run").When(a => a.GetFloat("Speed") > 0.1f).Fade(0);
        using var host = new HeadlessHost();
        var (animator, _) = Figure(host, c);

        animator.SetTrigger("Jump");
        // Five frames, not seconds. The one transition that wants the trigger starts in Run, so
        // Idle leaves it set.
        host.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Jump"));

        animator.SetFloat("Speed", 2f);
        // Two frames leave room for both moves: Idle to Run by speed, then Run to Jump by the
        // trigger that is still waiting.
        host.Step(2);
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void A_condition_on_a_parameter_switches_both_ways()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Figure(host, Controller());
        animator.SetBool("Moving", true);
        host.Step();
        Assert.True(animator.IsInState("Run"));
        animator.SetBool("Moving", false);
        host.Step();
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// Event times are fractions of the clip. Swing lasts 1 s, so 0.5 falls at 0.5 s: not reached
    /// after 0.45 s, passed once after 0.55 s, and passed three times after 2.55 s.
    /// </summary>
    [Fact]
    public void Events_fire_by_name_once_per_play_through_at_their_time()
    {
        var c = new AnimatorController();
        c.AddState("Walk", Swing).AddEvent(0.5f, nameof(StepListener.FootStep));
        using var host = new HeadlessHost();
        var (animator, _) = Figure(host, c);
        var listener = animator.GameObject.AddComponent<StepListener>();

        host.Step(0.45);
        Assert.Equal(0, listener.Steps);
        host.Step(0.1);
        Assert.Equal(1, listener.Steps);
        host.Step(2.0); // two more loops: 1.5 s and 2.5 s
        Assert.Equal(3, listener.Steps);
    }

    [Fact]
    public void A_fast_frame_that_passes_several_loops_fires_each_of_them()
    {
        var c = new AnimatorController();
        var times = new List<float>();
        c.AddState("Walk", Swing).AddEvent(0f, a => times.Add(a.NormalizedTime));
        using var host = new HeadlessHost();
        var (animator, _) = Figure(host, c);
        animator.Advance(0.01f); // the event at the very start fires as the state begins
        Assert.Single(times);
        // One call goes from 0.01 to 3.01 and passes the starts at 1, 2 and 3, which with the
        // first makes four. Calling Advance directly keeps this a single step, where the host
        // would split it into frames.
        animator.Advance(3f);
        Assert.Equal(4, times.Count);
    }

    [Fact]
    public void A_one_shot_state_fires_its_events_once_and_speed_scales_its_time()
    {
        var c = new AnimatorController();
        var hits = 0;
        // Time 1 is the end of the clip, reached at 0.5 s here, between the checks at 0.4 s and
        // 0.6 s. With no transition out, the state then stays in Hit without firing again.
        c.AddState("Hit", Hit, speed: 2f).AddEvent(1f, _ => hits++);
        using var host = new HeadlessHost();
        var (animator, _) = Figure(host, c);
        animator.Speed = 0.5f; // 2 x 0.5: the clip plays at its own 0.5 s

        host.Step(0.4);
        Assert.Equal(0, hits);
        host.Step(0.2);
        Assert.Equal(1, hits);
        host.Step(2.0);
        Assert.Equal(1, hits);
        Assert.True(animator.IsInState("Hit"));
    }

    [Fact]
    public void A_paused_game_freezes_the_animator()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Figure(host, Controller());
        host.Step(0.25);
        // Taken between two keys, where any further movement would change the rotation.
        var pose = arm.LocalRotation;
        host.World.Time.TimeScale = 0;
        host.Step(1.0);
        Assert.Equal(pose, arm.LocalRotation);
    }

    [Fact]
    public void Play_jumps_at_once_and_an_unknown_state_or_method_is_logged_not_thrown()
    {
        var c = Controller();
        // Run has no clip, yet its time still runs, so an event on it comes due.
        c.GetState("Run")!.AddEvent(0.1f, "NoSuchMethod");
        using var host = new HeadlessHost();
        var logged = new List<string>();
        host.World.Log.LineWritten += (_, message) => logged.Add(message);
        var (animator, arm) = Figure(host, c);

        // The start is a fraction of the clip: 0.999 of 0.5 s is just short of the last key at -90
        // degrees. The pose is checked without a step, so Play has to apply it itself.
        animator.Play("Hit", 0.999f);
        Assert.True(animator.IsInState("Hit"));
        Assert.Equal(-90f, MathUtil.WrapSigned(arm.LocalEulerAngles.X), 0);

        // An unknown name leaves the current state as it was and puts the name in the log.
        animator.Play("Fly");
        Assert.True(animator.IsInState("Hit"));
        Assert.Contains(logged, m => m.Contains("'Fly'"));

        animator.SetBool("Moving", true); // so that the run state stays long enough for its event
        animator.Play("Run");
        host.Step(0.5);
        Assert.Contains(logged, m => m.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_to_the_new()
    {
        // A single key holds the arm at 80 degrees throughout, so any other angle comes from the
        // blend.
        var hold = new AnimationClip("Hold", 1f, loop: true).Rotate("Arm", 0, 80);
        var c = new AnimatorController();
        c.AddState("Down", null);
        c.AddState("Up", hold);
        using var host = new HeadlessHost();
        var (animator, arm) = Figure(host, c);
        host.Step();

        animator.CrossFade("Up", 0.5f);
        host.Step(0.25);
        Assert.True(animator.IsInTransition);
        // Halfway through the fade the arm should be near 40, midway between the rest pose at 0,
        // as Down has no clip, and 80.
        Assert.InRange(arm.LocalEulerAngles.X, 30f, 50f);
        host.Step(0.3);
        Assert.False(animator.IsInTransition);
        Assert.Equal(80f, arm.LocalEulerAngles.X, 0);
    }
}
