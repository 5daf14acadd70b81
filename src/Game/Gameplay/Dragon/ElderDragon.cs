namespace TovoGame;

/// <summary>
/// The elder dragon: from the first frame it shoots a fireball at the player every 5 to 11 whole seconds. Its
/// <see cref="Death"/>, called by the egg, stops the shooting, takes every fireball out of the air, slows the
/// game to <see cref="SlowMotion"/> and sets off <see cref="ExplosionList"/> half a game second apart under the
/// death camera; after the last one the game runs at full speed again, the dragon plays its death, and 1.5 s
/// later the camera goes back to the player and the victory popup opens.
/// </summary>
public sealed class ElderDragon : MonoBase
{
    public const int ShootMinSeconds = 5;
    public const int ShootMaxSeconds = 11;
    public const float SlowMotion = 0.3f;
    /// <summary>Seconds of game time between one explosion and the next.</summary>
    public const float ExplosionStep = 0.5f;
    /// <summary>Seconds between the dragon's death animation and the victory popup.</summary>
    public const float CameraSeconds = 1.5f;
    public const string DieState = "Die";

    public GameObject? Camera;
    public Transform? Bullet;
    public Transform? GunTip;
    public List<GameObject> ExplosionList = new();

    // The delayed steps of the death, by name; each a call whose record the runner keeps for the next run.
    private const string ExplodeRoutine = "ExplodeRoutine";
    private const string CameraRoutine = "CameraRoutine";

    private int _index;
    private bool _isDying;
    private Animator? _anim;
    // The fireballs in the air at the death, found into a list made at the start.
    [NonSerialized] private List<EnemyBullet_FireBall>? _balls;

    public bool IsDying => _isDying;

    /// <summary>
    /// Fireballs of one shooting loop in the air at once, at most: one lives <see cref="EnemyBullet_FireBall.LifeTime"/>
    /// seconds, the next comes at least <see cref="ShootMinSeconds"/> later, and a shot on the frame another goes back is taken first.
    /// </summary>
    public const int FireballsAtOnce = (int)(EnemyBullet_FireBall.LifeTime / ShootMinSeconds) + 1;

    protected override void OnStart()
    {
        _anim = GetComponentInChildren<Animator>();
        _balls = new List<EnemyBullet_FireBall>(FireballsAtOnce);
        // The fireball is the level's own, a new one each load: its copies are made now, not at the first shots.
        if (Bullet != null) PoolUtils.MakeAhead(Bullet, FireballsAtOnce);
        StartRoutine(ShootRoutine(), nameof(ShootRoutine));
    }

    /// <summary>One more fireball loop beside the first; none once the dragon is dying.</summary>
    public void Shoot()
    {
        if (_isDying) return;
        StartRoutine(ShootRoutine(), nameof(ShootRoutine));
    }

    private IEnumerator ShootRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Next(ShootMinSeconds, ShootMaxSeconds + 1));
            Fire();
        }
    }

    private void Fire()
    {
        if (Bullet == null || GunTip == null) return;
        var from = GunTip.Position;
        var ball = PoolUtils.Spawn<EnemyBullet_FireBall>(Bullet, from, Quaternion.Identity);
        if (ball == null) return;
        var to = SteveController.Instance.TargetBody.Position - from;
        var length = to.Length();
        ball.Action(length > 1e-5f ? to / length : Vector3.Zero);
        _anim?.SetTrigger(FigureAnimations.AttackTrigger);
        SoundUtils.Shoot();
    }

    /// <summary>Starts the death sequence once; a second call changes nothing.</summary>
    public void Death()
    {
        if (_isDying) return;
        _isDying = true;
        StopAllRoutines();
        Camera?.SetActive(true);
        World.Time.TimeScale = SlowMotion;
        var balls = _balls ??= new List<EnemyBullet_FireBall>();
        World.FindAll(balls);
        foreach (var ball in balls)
            if (ball.GameObject.ActiveSelf) ball.GameObject.SetActive(false);
        balls.Clear();
        // Without an explosion to wait for, the end follows at once instead of leaving the game slowed.
        if (ExplosionList.Count == 0)
        {
            Finish();
            return;
        }
        // Started in order and due in order, so the n-th call sets off the n-th explosion.
        for (var i = 0; i < ExplosionList.Count; i++) RunAfter(i * ExplosionStep, static c => ((ElderDragon)c).ExplodeNext(), ExplodeRoutine);
    }

    private void ExplodeNext()
    {
        ExplosionList[_index]?.SetActive(true);
        _index++;
        SoundUtils.TntExplosion();
        if (_index == ExplosionList.Count) Finish();
    }

    private void Finish()
    {
        World.Time.TimeScale = 1f;
        _anim?.Play(DieState);
        RunAfter(CameraSeconds, static c => ((ElderDragon)c).CloseCamera(), CameraRoutine);
    }

    private void CloseCamera()
    {
        Camera?.SetActive(false);
        PopupElderDragon.Instance.Show();
    }
}
