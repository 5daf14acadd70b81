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

    private int _index;
    private bool _isDying;
    private Animator? _anim;

    public bool IsDying => _isDying;

    protected override void OnStart()
    {
        _anim = GetComponentInChildren<Animator>();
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
        foreach (var ball in World.FindAll<EnemyBullet_FireBall>())
            if (ball.GameObject.ActiveSelf) ball.GameObject.SetActive(false);
        // Without an explosion to wait for, the end follows at once instead of leaving the game slowed.
        if (ExplosionList.Count == 0)
        {
            Finish();
            return;
        }
        for (var i = 0; i < ExplosionList.Count; i++) StartRoutine(ExplodeRoutine(i), nameof(ExplodeRoutine));
    }

    private IEnumerator ExplodeRoutine(int i)
    {
        yield return Wait.Seconds(i * ExplosionStep);
        ExplosionList[i]?.SetActive(true);
        _index++;
        SoundUtils.TntExplosion();
        if (_index == ExplosionList.Count) Finish();
    }

    private void Finish()
    {
        World.Time.TimeScale = 1f;
        _anim?.Play(DieState);
        StartRoutine(CameraRoutine(), nameof(CameraRoutine));
    }

    private IEnumerator CameraRoutine()
    {
        yield return Wait.Seconds(CameraSeconds);
        Camera?.SetActive(false);
        PopupElderDragon.Instance.Show();
    }
}
