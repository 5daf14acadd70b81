namespace TovoGame;

/// <summary>
/// The chase monster: stands at the start of its path until the player passes a start trigger, then runs the
/// path and kills the player it catches, immortal or not. Any death of the player, and the level's finish,
/// put it back standing (a death also takes it to the start of its path). Its figure's animator is told its
/// speed, so whatever monster a level dresses it as runs while it runs and stands while it stands.
/// </summary>
public sealed class TempleMonster : SingletonGame<TempleMonster>
{
    /// <summary>The path runner; when left out, the one on the monster's own object.</summary>
    public SplineFollower Follow = null!;
    /// <summary>Centre of the catch sphere; the monster's own place when left out.</summary>
    public Transform HitPoint = null!;
    /// <summary>Metres: radius of the catch sphere.</summary>
    public float AreaHit = 1.2f;
    public LayerMask Mask = LayerMask.Everything;

    // True while stopped (and catching nobody); the name says the opposite of what it means.
    private bool _isDetect;
    private Animator? _anim;
    // What the catch sphere touched this frame, kept with its room: the sphere is asked every frame of a chase.
    [NonSerialized] private readonly List<Collider> _touched = new();

    public bool IsRunning => !_isDetect;

    protected override void OnStart()
    {
        Follow ??= GetComponent<SplineFollower>()!;
        _anim = GetComponentInChildren<Animator>();
        Stop();
        GameCallback.Instance.FinishCallback += Stop;
        PlayerCallback.Instance.PlayerDeathCallback += () =>
        {
            ResetPosition();
            Stop();
        };
    }

    public void Run()
    {
        _isDetect = false;
        if (Follow != null) Follow.Follow = true;
        _anim?.SetFloat(FigureAnimations.SpeedParameter, Follow != null ? MathF.Abs(Follow.Speed) : 0f);
    }

    public void Stop()
    {
        _isDetect = true;
        if (Follow != null) Follow.Follow = false;
        _anim?.SetFloat(FigureAnimations.SpeedParameter, 0f);
    }

    public void ResetPosition()
    {
        if (Follow != null) Follow.Distance = 0f;
    }

    protected override void OnUpdate()
    {
        if (_isDetect) return;
        var centre = HitPoint != null ? HitPoint.Position : trans.Position;
        PhysicsWorld.Of(World).OverlapSphere(centre, AreaHit, _touched, Mask);
        foreach (var collider in _touched)
        {
            if (collider.GameObject.GetComponent<PlayerMovement>() == null) continue;
            SoundUtils.SoundPlayerDie();
            SteveController.Instance.DeathDirect();
            ResetPosition();
            Stop();
            return;
        }
    }
}
