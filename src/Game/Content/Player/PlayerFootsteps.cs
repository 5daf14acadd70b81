namespace TovoGame;

/// <summary>
/// Puts the footstep calls on the figures' run state, once: each foot fall asks the figure's
/// <see cref="Steve_TPS"/> for a step. Figures without one (the enemies) hear nothing.
/// </summary>
public static class PlayerFootsteps
{
    private static readonly HashSet<AnimatorController> Installed = new();

    public static void Install(AnimatorController controller)
    {
        lock (Installed)
        {
            if (!Installed.Add(controller)) return;
        }
        var run = controller.GetState(FigureAnimations.Run);
        if (run == null) return;
        // The run clip puts a foot down at its start and half way.
        run.AddEvent(0.05f, Step);
        run.AddEvent(0.55f, Step);
    }

    private static void Step(Animator animator) => animator.GetComponent<Steve_TPS>()?.FootStep();
}
