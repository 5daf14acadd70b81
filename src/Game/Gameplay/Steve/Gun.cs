namespace TovoGame;

/// <summary>
/// The player's gun in a fight level. While its object is on it fires a volley every <see cref="FireRate"/>
/// seconds of game time (the first one a full wait after it comes on): every living enemy in the sight cone
/// takes one hit, each with its own shot sound and muzzle flash. It points where the player looks: each frame
/// it turns to the heading of <see cref="Aim"/> (the view's camera) when one is set. While the player lies
/// dead (the died popup open, the level running on behind it) the volleys hit nothing: a fight is not won
/// by a fallen player's gun.
/// </summary>
public sealed class Gun : MonoBase
{
    public SightCone Sight = null!;
    /// <summary>Seconds between volleys.</summary>
    public float FireRate = 0.5f;
    public ParticleEmitter? MuzzleFlash;
    public AudioSource? Source;
    public AudioClip? Clip;
    /// <summary>The view the gun points along (its heading only); unset, the gun keeps its own facing.</summary>
    public Transform? Aim;

    [NonSerialized] private readonly List<GameObject> _targets = new();

    /// <summary>Volleys fired since the gun came on, including volleys with nothing in sight.</summary>
    public int Volleys { get; private set; }
    /// <summary>Hits given since the gun came on.</summary>
    public int Hits { get; private set; }

    protected override void OnEnable() => StartRoutine(FireRoutine(), nameof(FireRoutine));

    protected override void OnDisable() => StopRoutine(nameof(FireRoutine));

    protected override void OnLateUpdate()
    {
        if (Aim == null) return;
        var forward = Aim.Forward;
        if (MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-5f) return;
        trans.Rotation = MathUtil.FromEuler(0, MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg, 0);
    }

    private IEnumerator FireRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(FireRate);
            Fire();
        }
    }

    /// <summary>One volley at what the sight cone saw at the last physics step.</summary>
    public void Fire()
    {
        Volleys++;
        if (Sight == null || (SteveController.HasInstance && SteveController.Instance.IsDeath)) return;
        // A copy of its own, kept with its room: the cone then fills its list again in place between volleys.
        Sight.CopySeen(_targets);
        foreach (var target in _targets)
        {
            if (target.IsDestroyed) continue;
            var damage = target.GetComponent<EnemyTakeDamage>();
            if (damage?.Enemy == null || damage.Enemy.IsDeath) continue;
            damage.TakeDamage();
            Hits++;
            if (Source != null && Clip != null) SoundManager.Instance?.PlaySoundOneShot(Source, Clip);
            else SoundUtils.Shoot();
            if (MuzzleFlash != null)
            {
                MuzzleFlash.GameObject.SetActive(true);
                MuzzleFlash.Play(withChildren: true);
            }
        }
        _targets.Clear();
    }
}
