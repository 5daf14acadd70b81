namespace TovoGame;

/// <summary>
/// The player's melee blow. The attack action (F, the gamepad's west button, a left click while the pointer is
/// captured, the HUD's HIT button) swings the arm; each swing hits every living enemy inside the attack range
/// <see cref="CastAttack"/> once, and the next swing waits out <see cref="AttackCooldown"/>.
/// The range follows the body in play, a little in front of it at chest height.
/// </summary>
public sealed class SteveAttack : SingletonGame<SteveAttack>
{
    /// <summary>Seconds of game time between two swings.</summary>
    public const float DefaultCooldown = 0.45f;
    /// <summary>Where the range sits from the body's feet: ahead and up, metres.</summary>
    public static readonly Vector3 RangeOffset = new(0, 1f, 0.7f);

    public SphereCast CastAttack = null!;
    public Animator? Anim;
    public SteveController? Player;
    public float AttackCooldown = DefaultCooldown;

    private double _nextAttack = double.NegativeInfinity;
    [NonSerialized] private readonly List<Collider> _inReach = new();
    [NonSerialized] private readonly HashSet<EnemyTakeDamage> _hit = new();

    /// <summary>Something was within the attack range at the sensor's last report.</summary>
    public bool IsCanAttack { get; private set; }

    /// <summary>How many swings were made (a pressed attack inside the cool-down is no swing).</summary>
    public int Swings { get; private set; }

    protected override void OnEnable()
    {
        if (CastAttack != null) CastAttack.CastCallback += OnCast;
    }

    protected override void OnDisable()
    {
        if (CastAttack != null) CastAttack.CastCallback -= OnCast;
    }

    private void OnCast(bool isCast) => IsCanAttack = isCast;

    protected override void OnUpdate()
    {
        FollowBody();
        if (InputActions.Of(World).WasPressed(GameActions.Attack)) Attack();
    }

    /// <summary>One swing: the arm's animation and a hit on every living enemy in range; nothing during the cool-down.</summary>
    public void Attack()
    {
        if (Player != null && Player.IsDeath) return;
        var now = World.Time.Time;
        if (now < _nextAttack) return;
        _nextAttack = now + AttackCooldown;
        Swings++;
        (Anim ?? Player?.Anim)?.SetTrigger(FigureAnimations.AttackTrigger);
        if (CastAttack == null) return;
        FollowBody();
        // Kept with their room: a swing makes no garbage. The hit set keeps an enemy with several colliders to one hit.
        PhysicsWorld.Of(World).OverlapSphere(CastAttack.Transform.Position, CastAttack.Radius, _inReach, CastAttack.Mask, includeTriggers: false);
        _hit.Clear();
        foreach (var c in _inReach)
        {
            var target = c.GameObject.GetComponent<EnemyTakeDamage>();
            if (target != null && target.Enemy != null && !target.Enemy.IsDeath && _hit.Add(target)) target.TakeDamage();
        }
        _hit.Clear();
        _inReach.Clear();
    }

    private void FollowBody()
    {
        if (Player?.Body == null || CastAttack == null) return;
        var body = Player.Body;
        CastAttack.Transform.Position = body.Position + Vector3.Transform(RangeOffset, body.Rotation);
    }
}
