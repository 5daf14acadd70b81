namespace TovoGame;

/// <summary>
/// A monster standing in a level as a hazard: it plays one animation and kills the player who runs into it.
/// The figures' animator is made for monsters that walk: it slows a run back to standing and ends an attack
/// after one blow. A hazard holds its own animation instead, so a runner keeps running on the spot and an
/// attacker keeps swinging.
/// </summary>
public sealed class Enemy : MonoBase
{
    /// <summary>The speed the figure's animator is told, above its run threshold, for a hazard that runs.</summary>
    private const float RunningSpeed = 10f;

    /// <summary>Share of an attack played when it starts again: short of its end by more than a frame.</summary>
    private const float ReplayAt = 0.9f;

    public GameEnum.EnemyAnimationType StartAnimation;

    private Animator? _anim;

    protected override void OnStart()
    {
        _anim = GetComponentInChildren<Animator>();
        if (_anim == null) return;
        _anim.SetFloat(FigureAnimations.SpeedParameter, StartAnimation == GameEnum.EnemyAnimationType.Run ? RunningSpeed : 0f);
        _anim.Play(StateOf(StartAnimation));
    }

    protected override void OnUpdate()
    {
        if (_anim == null) return;
        var state = StateOf(StartAnimation);
        if (!_anim.IsInState(state))
        {
            if (!_anim.IsInTransition) _anim.Play(state);
        }
        // An attack starts again just before its end, where the animator would take it back to standing.
        else if (StartAnimation == GameEnum.EnemyAnimationType.Attack && _anim.NormalizedTime >= ReplayAt) _anim.Play(state);
    }

    /// <summary>The figure's state for each animation name.</summary>
    public static string StateOf(GameEnum.EnemyAnimationType type) => type switch
    {
        GameEnum.EnemyAnimationType.Run => FigureAnimations.Run,
        GameEnum.EnemyAnimationType.Attack => FigureAnimations.Attack,
        GameEnum.EnemyAnimationType.Die => FigureAnimations.Death,
        _ => FigureAnimations.Grounded,
    };

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContact.IsPlayer(collision)) SteveController.Instance.Death();
    }
}
