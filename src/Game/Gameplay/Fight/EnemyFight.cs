namespace TovoGame;

/// <summary>
/// A melee monster of a fight level. From a second after its first frame it chases the player over the
/// walkable ground, picking the player up again each second after a respawn; when the player is inside its
/// sensor <see cref="CastAttack"/> it stops and kills with one blow, then waits <see cref="AttackTime"/>
/// seconds before the next. Only the player counts: a fellow monster or a coin inside the sensor only stops
/// it from walking on. Killed, it pays <see cref="CoinReward"/> into the run's gold, bursts six flying coins
/// and, 0.1 s later, falls and tells <see cref="DeathCallback"/>.
/// </summary>
public sealed class EnemyFight : MonoBase
{
    public const int DeathCoins = 6;
    /// <summary>Seconds between the death and the fall with its callback.</summary>
    public const float DeathCallbackDelay = 0.1f;
    /// <summary>Seconds between two looks for the player to chase.</summary>
    public const float TargetInterval = 1f;

    /// <summary>The attack range; unset, the sensor below this object.</summary>
    public SphereCast? CastAttack;
    /// <summary>Seconds of game time between two blows.</summary>
    public float AttackTime = 2f;
    public int CoinReward;
    /// <summary>Raised 0.1 s after the death; subscribers append.</summary>
    public Action? DeathCallback;

    private NavigationAgent? _agent;
    private Transform? _targetPlayer;
    private Animator? _anim;
    private double _nextAttack;
    private bool _isDeath;
    // Made with the component, so the start makes neither: a monster copied ahead is made while its level loads.
    [NonSerialized] private readonly Action<bool> _onCast;
    [NonSerialized] private readonly Routine _targetRoutine;

    public EnemyFight()
    {
        _onCast = OnCast;
        _targetRoutine = Routine.Ahead(TargetRoutine(), nameof(TargetRoutine));
    }

    public bool IsDeath => _isDeath;
    public Transform? Target => _targetPlayer;
    public NavigationAgent? Agent => _agent ??= GetComponent<NavigationAgent>();
    /// <summary>Blows struck (each one a kill unless the player was dead or immortal).</summary>
    public int Attacks { get; private set; }

    protected override void OnStart()
    {
        _agent ??= GetComponent<NavigationAgent>();
        _anim = GetComponentInChildren<Animator>();
        CastAttack ??= GetComponentInChildren<SphereCast>();
        if (CastAttack != null) CastAttack.CastCallback += _onCast;
        StartRoutine(_targetRoutine);
    }

    /// <summary>Sets the walking speed, also on an enemy whose first frame has not run yet.</summary>
    public void SetSpeed(float speed)
    {
        _agent ??= GetComponent<NavigationAgent>();
        if (_agent != null) _agent.Speed = speed;
    }

    private IEnumerator TargetRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(TargetInterval);
            var player = SteveController.Instance;
            if (!player.IsDeath && player.Body != null) _targetPlayer = player.Body;
        }
    }

    protected override void OnUpdate()
    {
        if (_agent != null && _anim != null) _anim.SetFloat(FigureAnimations.SpeedParameter, _isDeath ? 0 : _agent.Velocity.Length());
        if (_isDeath || _targetPlayer == null || _agent == null || SteveController.Instance.IsDeath) return;
        _agent.SetDestination(_targetPlayer.Position);
    }

    private void OnCast(bool isCast)
    {
        if (_isDeath || SteveController.Instance.IsDeath || _targetPlayer == null)
        {
            _targetPlayer = null;
            return;
        }
        if (!isCast)
        {
            if (_agent != null) _agent.IsStopped = false;
            return;
        }
        if (_agent != null) _agent.IsStopped = true;
        if (CastAttack == null || !CastAttack.FoundTag(Tags.Player)) return;
        var now = World.Time.Time;
        if (now <= _nextAttack) return;
        _nextAttack = now + AttackTime;
        Attacks++;
        _anim?.SetTrigger(FigureAnimations.AttackTrigger);
        SteveController.Instance.Death();
    }

    public void Death()
    {
        if (_isDeath) return;
        _isDeath = true;
        if (_agent != null)
        {
            _agent.IsStopped = true;
            _agent.Speed = 0f;
        }
        RunAfter(DeathCallbackDelay, static c => ((EnemyFight)c).Fall(), "DeathRoutine");
        UI_Gold.Instance.UpdateGold(CoinReward);
        for (var i = 0; i < DeathCoins; i++)
            PoolUtils.Spawn<Item_Coin_Claim>("Coin_Claim", trans.Position + Vector3.UnitY, Quaternion.Identity)?.Action();
        SoundUtils.ZombieDie();
    }

    private void Fall()
    {
        _anim?.SetTrigger(FigureAnimations.DieTrigger);
        DeathCallback?.Invoke();
    }
}
