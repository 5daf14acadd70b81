namespace TovoGame;

/// <summary>A monster standing in a level as a hazard: it plays one animation and kills the player who runs into it.</summary>
public sealed class Enemy : MonoBase
{
    public GameEnum.EnemyAnimationType StartAnimation;

    private Animator? _anim;

    protected override void OnStart()
    {
        _anim = GetComponentInChildren<Animator>();
        _anim?.Play(StateOf(StartAnimation));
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
