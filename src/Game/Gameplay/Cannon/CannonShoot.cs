namespace TovoGame;

/// <summary>
/// The cannon's gun: while its switch is on it keeps a fire-rate clock, stamping the game clock at most once
/// every <see cref="FireRate"/> seconds. No bullet leaves it: the clock only paces, and <see cref="ShootBullet"/>
/// is there for a scene's button to bind.
/// </summary>
public sealed class CannonShoot : MonoBase
{
    public Transform? GunTip;
    public Transform? Bullet;
    /// <summary>Seconds between shots.</summary>
    public float FireRate = 0.5f;
    public float BulletSpeed = 20f;

    private float _nextFire;
    private bool _isShoot;

    /// <summary>Game-clock seconds of the last shot.</summary>
    public float LastShot => _nextFire;
    public bool IsShooting => _isShoot;

    public void OnShoot(bool status) => _isShoot = status;

    public void ShootBullet()
    {
        // The shot has no effect of its own.
    }

    protected override void OnUpdate()
    {
        var now = (float)World.Time.Time;
        if (_isShoot && now > _nextFire + FireRate) _nextFire = now;
    }
}
