/*
 * Defines the clips and the single state machine that block figures play. Gameplay code sets
 * parameters or fires triggers on a figure's animator, and the transitions built in Make choose
 * the state. The clips name their targets through BlockFigure's part constants, so one set drives
 * any figure with those parts. The controller is built on first access, after the clip properties
 * have been initialised. Triggers can interrupt any state, whereas walking, falling and landing
 * depend on the current one.
 */
namespace TovoGame;

/// <summary>
/// The animations every block figure shares, and the states they play in. Parameters: float "Speed" (metres a
/// second; above 0.1 runs), bool "InAir", triggers "Jump", "Attack", "Die" and "Win". "Grounded" is the
/// standing state the player goes back to when reborn.
/// </summary>
public static class FigureAnimations
{
    public const string Grounded = "Grounded";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Attack = "Attack";
    public const string Death = "Death";
    public const string Win = "Win";

    public const string SpeedParameter = "Speed";
    public const string InAirParameter = "InAir";
    public const string JumpTrigger = "Jump";
    public const string AttackTrigger = "Attack";
    public const string DieTrigger = "Die";
    public const string WinTrigger = "Win";

    /// <summary>
    /// Both directions between Grounded and Run compare with this value, so a speed of exactly 0.1
    /// counts as standing.
    /// </summary>
    private const float RunThreshold = 0.1f;

    /// <summary>
    /// Stays null until Controller is first read; later reads return the same instance, so a change
    /// to it reaches every figure using it.
    /// </summary>
    private static AnimatorController? _controller;

    /// <summary>One controller for every figure (it holds no per-figure state).</summary>
    public static AnimatorController Controller => _controller ??= Make();

    /// <summary>
    /// The two extremes lie half a loop apart, at 0 and 1.2 of 2.4 seconds. The arms lean opposite
    /// ways, and the model sinks 0.025 metres.
    /// </summary>
    public static AnimationClip IdleClip { get; } = new AnimationClip("Idle", 2.4f, loop: true)
        .Rotate(BlockFigure.BodyPart, 0, 0).Rotate(BlockFigure.BodyPart, 1.2f, 2.5f)
        .Rotate(BlockFigure.HeadPart, 0, 0, -6).Rotate(BlockFigure.HeadPart, 1.2f, -3, 6)
        .Rotate(BlockFigure.ArmLeftPart, 0, 0, 0, -2).Rotate(BlockFigure.ArmLeftPart, 1.2f, 4, 0, -6)
        .Rotate(BlockFigure.ArmRightPart, 0, 0, 0, 2).Rotate(BlockFigure.ArmRightPart, 1.2f, -4, 0, 6)
        .Move(BlockFigure.ModelPart, 0, Vector3.Zero).Move(BlockFigure.ModelPart, 1.2f, new Vector3(0, -0.025f, 0));

    /// <summary>
    /// Each arm swings against the leg on its own side: at 0 the left arm is at -50 and the left
    /// leg at 45. Body and head have a single key, a fixed lean. The model rises at 0.15 and 0.45,
    /// once for each stride of 0.3 seconds.
    /// </summary>
    public static AnimationClip RunClip { get; } = new AnimationClip("Run", 0.6f, loop: true)
        .Rotate(BlockFigure.ArmLeftPart, 0, -50).Rotate(BlockFigure.ArmLeftPart, 0.3f, 50)
        .Rotate(BlockFigure.ArmRightPart, 0, 50).Rotate(BlockFigure.ArmRightPart, 0.3f, -50)
        .Rotate(BlockFigure.LegLeftPart, 0, 45).Rotate(BlockFigure.LegLeftPart, 0.3f, -45)
        .Rotate(BlockFigure.LegRightPart, 0, -45).Rotate(BlockFigure.LegRightPart, 0.3f, 45)
        .Rotate(BlockFigure.BodyPart, 0, 8).Rotate(BlockFigure.HeadPart, 0, -6)
        .Move(BlockFigure.ModelPart, 0, Vector3.Zero).Move(BlockFigure.ModelPart, 0.15f, new Vector3(0, 0.09f, 0))
        .Move(BlockFigure.ModelPart, 0.3f, Vector3.Zero).Move(BlockFigure.ModelPart, 0.45f, new Vector3(0, 0.09f, 0));

    /// <summary>
    /// The arms end at -160, close to where Fall begins (-150 and -130), so the fade between the
    /// two moves them little.
    /// </summary>
    public static AnimationClip JumpClip { get; } = new AnimationClip("Jump", 0.35f, loop: false)
        .Rotate(BlockFigure.ArmLeftPart, 0, -20, 0, -10).Rotate(BlockFigure.ArmLeftPart, 0.25f, -160, 0, -15)
        .Rotate(BlockFigure.ArmRightPart, 0, -20, 0, 10).Rotate(BlockFigure.ArmRightPart, 0.25f, -160, 0, 15)
        .Rotate(BlockFigure.LegLeftPart, 0, 0).Rotate(BlockFigure.LegLeftPart, 0.25f, -35)
        .Rotate(BlockFigure.LegRightPart, 0, 0).Rotate(BlockFigure.LegRightPart, 0.25f, 15);

    /// <summary>
    /// The left and right keys are swapped half a loop apart, so the limbs flail in turn rather
    /// than together.
    /// </summary>
    public static AnimationClip FallClip { get; } = new AnimationClip("Fall", 0.5f, loop: true)
        .Rotate(BlockFigure.ArmLeftPart, 0, -150, 0, -35).Rotate(BlockFigure.ArmLeftPart, 0.25f, -130, 0, -55)
        .Rotate(BlockFigure.ArmRightPart, 0, -130, 0, 55).Rotate(BlockFigure.ArmRightPart, 0.25f, -150, 0, 35)
        .Rotate(BlockFigure.LegLeftPart, 0, -20).Rotate(BlockFigure.LegLeftPart, 0.25f, 10)
        .Rotate(BlockFigure.LegRightPart, 0, 10).Rotate(BlockFigure.LegRightPart, 0.25f, -20);

    /// <summary>
    /// Wind-up until 0.15, strike until 0.3, then back to zero. The body twists from -18 to 15 with
    /// the arm. Legs have no keys here.
    /// </summary>
    public static AnimationClip AttackClip { get; } = new AnimationClip("Attack", 0.45f, loop: false)
        .Rotate(BlockFigure.ArmRightPart, 0, 0).Rotate(BlockFigure.ArmRightPart, 0.15f, -150, 0, 10)
        .Rotate(BlockFigure.ArmRightPart, 0.3f, -30, 0, -10).Rotate(BlockFigure.ArmRightPart, 0.45f, 0)
        .Rotate(BlockFigure.BodyPart, 0, 0).Rotate(BlockFigure.BodyPart, 0.15f, -4, -18).Rotate(BlockFigure.BodyPart, 0.3f, 8, 15)
        .Rotate(BlockFigure.BodyPart, 0.45f, 0);

    /// <summary>
    /// Model's origin is at the feet, so the figure tips over on the ground. Lying down, half the
    /// body's depth points downward; the lift of 0.15 metres clears the default body, whose half
    /// depth is 0.13.
    /// </summary>
    public static AnimationClip DeathClip { get; } = new AnimationClip("Death", 0.8f, loop: false)
        .Rotate(BlockFigure.ModelPart, 0, 0).Rotate(BlockFigure.ModelPart, 0.55f, -90).Rotate(BlockFigure.ModelPart, 0.8f, -90)
        .Move(BlockFigure.ModelPart, 0, Vector3.Zero).Move(BlockFigure.ModelPart, 0.55f, new Vector3(0, 0.15f, 0))
        .Rotate(BlockFigure.ArmLeftPart, 0, 0).Rotate(BlockFigure.ArmLeftPart, 0.55f, -20, 0, -70)
        .Rotate(BlockFigure.ArmRightPart, 0, 0).Rotate(BlockFigure.ArmRightPart, 0.55f, -20, 0, 70)
        .Rotate(BlockFigure.HeadPart, 0, 0).Rotate(BlockFigure.HeadPart, 0.55f, -15, 25);

    /// <summary>
    /// Two hops per loop, at 0.25 and 0.75, while the arms take turns being raised: the left is up
    /// at 0 and the right at 0.5.
    /// </summary>
    public static AnimationClip WinClip { get; } = new AnimationClip("Win", 1f, loop: true)
        .Rotate(BlockFigure.ArmLeftPart, 0, -170, 0, -25).Rotate(BlockFigure.ArmLeftPart, 0.5f, -20, 0, -40)
        .Rotate(BlockFigure.ArmRightPart, 0, -20, 0, 40).Rotate(BlockFigure.ArmRightPart, 0.5f, -170, 0, 25)
        .Rotate(BlockFigure.BodyPart, 0, 0, -18).Rotate(BlockFigure.BodyPart, 0.5f, 0, 18)
        .Rotate(BlockFigure.HeadPart, 0, 0, 0, -10).Rotate(BlockFigure.HeadPart, 0.5f, 0, 0, 10)
        .Rotate(BlockFigure.LegLeftPart, 0, -15).Rotate(BlockFigure.LegLeftPart, 0.5f, 5)
        .Rotate(BlockFigure.LegRightPart, 0, 5).Rotate(BlockFigure.LegRightPart, 0.5f, -15)
        .Move(BlockFigure.ModelPart, 0, Vector3.Zero).Move(BlockFigure.ModelPart, 0.25f, new Vector3(0, 0.18f, 0))
        .Move(BlockFigure.ModelPart, 0.5f, Vector3.Zero).Move(BlockFigure.ModelPart, 0.75f, new Vector3(0, 0.18f, 0));

    /// <summary>
    /// States are added before the transitions that name them. Death and Win have no transition of
    /// their own that leaves them, so a figure stays there until a trigger fires or a state is
    /// played by name.
    /// </summary>
    private static AnimatorController Make()
    {
        var c = new AnimatorController();
        c.AddState(Grounded, IdleClip);
        c.AddState(Run, RunClip);
        c.AddState(Jump, JumpClip);
        c.AddState(Fall, FallClip);
        c.AddState(Attack, AttackClip);
        c.AddState(Death, DeathClip);
        c.AddState(Win, WinClip);

        // Checked in this order: dying beats everything, then the one-shot moves.
        c.AddAnyStateTransition(Death).OnTrigger(DieTrigger).Fade(0.08f);
        c.AddAnyStateTransition(Win).OnTrigger(WinTrigger).Fade(0.2f);
        c.AddAnyStateTransition(Jump).OnTrigger(JumpTrigger).Fade(0.06f);
        c.AddAnyStateTransition(Attack).OnTrigger(AttackTrigger).Fade(0.05f);

        // Falling is registered ahead of the speed checks, so a figure running off a ledge, with
        // InAir true and a high Speed, falls instead of switching between Run and Grounded.
        c.AddTransition(Grounded, Fall).When(a => a.GetBool(InAirParameter)).Fade(0.15f);
        c.AddTransition(Run, Fall).When(a => a.GetBool(InAirParameter)).Fade(0.15f);
        c.AddTransition(Grounded, Run).When(a => a.GetFloat(SpeedParameter) > RunThreshold).Fade(0.12f);
        c.AddTransition(Run, Grounded).When(a => a.GetFloat(SpeedParameter) <= RunThreshold).Fade(0.15f);
        // Leaves on time alone, without looking at InAir. After a short hop that has already
        // landed, Fall then passes straight on to Grounded.
        c.AddTransition(Jump, Fall).AfterExitTime(1f).Fade(0.15f);
        // Landing goes to Grounded even at speed; the transition from there to Run picks up the
        // movement. Attack returns the same way.
        c.AddTransition(Fall, Grounded).When(a => !a.GetBool(InAirParameter)).Fade(0.1f);
        c.AddTransition(Attack, Grounded).AfterExitTime(1f).Fade(0.12f);
        return c;
    }
}
