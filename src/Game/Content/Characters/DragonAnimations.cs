/*
 * Builds one animator controller for the dragon, on first use, from clips made when the class
 * initialises. The clips address parts by the name constants of DragonFigure, whose Build hands
 * the controller to its animator, so the two classes must agree on those names. Fly is the default
 * state; the shared attack trigger interrupts it and elapsed time leads back. Die has no
 * transition in or out, so it is entered by name and stays until another state is played.
 */
namespace TovoGame;

/// <summary>
/// The elder dragon's states: "Fly" (wings beat, the body rises and sinks, the tail sways), "Attack" (the neck
/// rears and the jaw opens as a fireball leaves; back to flying after it) and "Die" (wings fold and the dragon
/// rolls over and drops to the ground). Trigger "Attack" plays the breath; the dragon plays "Die" by name.
/// </summary>
public static class DragonAnimations
{
    public const string Fly = "Fly";
    public const string Attack = "Attack";
    public const string Die = "Die";

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Make();

    /// <summary>
    /// The first pose is keyed again at 1.6 so the loop closes without a jump. The wings extend
    /// along opposite x directions, so mirrored beats need opposite z signs. Model rests at zero,
    /// so its keys carry the body between 4.4 and 3.7 metres.
    /// </summary>
    public static AnimationClip FlyClip { get; } = new AnimationClip(Fly, 1.6f, loop: true)
        .Rotate(DragonFigure.WingLeftPart, 0, 0, 0, -28).Rotate(DragonFigure.WingLeftPart, 0.8f, 0, 0, 30).Rotate(DragonFigure.WingLeftPart, 1.6f, 0, 0, -28)
        .Rotate(DragonFigure.WingRightPart, 0, 0, 0, 28).Rotate(DragonFigure.WingRightPart, 0.8f, 0, 0, -30).Rotate(DragonFigure.WingRightPart, 1.6f, 0, 0, 28)
        .Move(DragonFigure.ModelPart, 0, new Vector3(0, 0.4f, 0)).Move(DragonFigure.ModelPart, 0.8f, new Vector3(0, -0.3f, 0)).Move(DragonFigure.ModelPart, 1.6f, new Vector3(0, 0.4f, 0))
        .Rotate(DragonFigure.TailPart, 0, 0, -12).Rotate(DragonFigure.TailPart, 0.8f, 5, 12).Rotate(DragonFigure.TailPart, 1.6f, 0, -12)
        .Rotate(DragonFigure.NeckPart, 0, -4).Rotate(DragonFigure.NeckPart, 0.8f, 4).Rotate(DragonFigure.NeckPart, 1.6f, -4);

    /// <summary>
    /// The jaw holds at 35 degrees from 0.45 to 0.7 while the neck swings forward from -28 to 18.
    /// The wings finish at 10 degrees, inside Fly's range, which keeps the fade back small.
    /// </summary>
    public static AnimationClip AttackClip { get; } = new AnimationClip(Attack, 0.9f, loop: false)
        .Rotate(DragonFigure.NeckPart, 0, 0).Rotate(DragonFigure.NeckPart, 0.35f, -28).Rotate(DragonFigure.NeckPart, 0.55f, 18).Rotate(DragonFigure.NeckPart, 0.9f, 0)
        .Rotate(DragonFigure.JawPart, 0, 0).Rotate(DragonFigure.JawPart, 0.45f, 35).Rotate(DragonFigure.JawPart, 0.7f, 35).Rotate(DragonFigure.JawPart, 0.9f, 0)
        .Rotate(DragonFigure.WingLeftPart, 0, 0, 0, -10).Rotate(DragonFigure.WingLeftPart, 0.45f, 0, 0, 40).Rotate(DragonFigure.WingLeftPart, 0.9f, 0, 0, -10)
        .Rotate(DragonFigure.WingRightPart, 0, 0, 0, 10).Rotate(DragonFigure.WingRightPart, 0.45f, 0, 0, -40).Rotate(DragonFigure.WingRightPart, 0.9f, 0, 0, 10);

    /// <summary>
    /// The roll pivots on Model, whose origin lies Hover metres below the body, so the body swings
    /// sideways as well as over.
    /// </summary>
    public static AnimationClip DieClip { get; } = new AnimationClip(Die, 2f, loop: false)
        .Rotate(DragonFigure.ModelPart, 0, 0).Rotate(DragonFigure.ModelPart, 1.4f, 0, 0, 75).Rotate(DragonFigure.ModelPart, 2f, 0, 0, 85)
        .Move(DragonFigure.ModelPart, 0, Vector3.Zero).Move(DragonFigure.ModelPart, 1.4f, new Vector3(0, -2.6f, 0)).Move(DragonFigure.ModelPart, 2f, new Vector3(0, -2.9f, 0))
        .Rotate(DragonFigure.WingLeftPart, 0, 0).Rotate(DragonFigure.WingLeftPart, 1f, 0, 0, 60)
        .Rotate(DragonFigure.WingRightPart, 0, 0).Rotate(DragonFigure.WingRightPart, 1f, 0, 0, -60)
        .Rotate(DragonFigure.NeckPart, 0, 0).Rotate(DragonFigure.NeckPart, 1.2f, 40)
        .Rotate(DragonFigure.JawPart, 0, 0).Rotate(DragonFigure.JawPart, 0.6f, 40).Rotate(DragonFigure.JawPart, 2f, 25);

    private static AnimatorController Make()
    {
        var c = new AnimatorController();
        c.AddState(Fly, FlyClip);
        c.AddState(Attack, AttackClip);
        c.AddState(Die, DieClip);
        c.DefaultState = Fly;
        // Without the guard, an attack trigger that arrives during Die would pull the dragon out
        // of its death.
        c.AddAnyStateTransition(Attack).When(a => !a.IsInState(Die)).OnTrigger(FigureAnimations.AttackTrigger).Fade(0.1f);
        c.AddTransition(Attack, Fly).AfterExitTime(1f).Fade(0.2f);
        return c;
    }
}
