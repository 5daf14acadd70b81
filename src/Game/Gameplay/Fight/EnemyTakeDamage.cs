namespace TovoGame;

/// <summary>
/// The hit points of a fight enemy, on the object whose removal takes the whole enemy away. Each hit shows a
/// rising "-1" and the hit effect; the last one kills the enemy and removes its body a second later. A dead
/// enemy takes no more hits.
/// </summary>
public sealed class EnemyTakeDamage : MonoBase
{
    /// <summary>Seconds of game time between the killing hit and the body's removal.</summary>
    public const float RemoveDelay = 1f;
    public const string HitText = "-1";
    public const float HitTextScale = 0.02f;
    public const float HitTextSeconds = 2f;
    /// <summary>The "-1" rises from this far above the enemy's feet, metres.</summary>
    public const float HitTextHeight = 2f;

    /// <summary>The enemy these hit points belong to; unset, the one on this object.</summary>
    public EnemyFight? Enemy;
    public int Health = 3;
    public ParticleEmitter? HitEffect;

    protected override void OnCreate()
    {
        base.OnCreate();
        Enemy ??= GetComponent<EnemyFight>();
        HitEffect ??= GetComponentInChildren<ParticleEmitter>(includeInactive: true);
    }

    public void TakeDamage()
    {
        Enemy ??= GetComponent<EnemyFight>();
        if (Enemy == null || Enemy.IsDeath) return;
        Health--;
        if (HitEffect != null)
        {
            HitEffect.GameObject.SetActive(true);
            HitEffect.Play(withChildren: true);
        }
        PoolUtils.Spawn<UI_FloatText>(FloatTextTemplate.Name, trans.Position + new Vector3(0, HitTextHeight, 0), Quaternion.Identity)
            ?.Show(trans.Position + new Vector3(0, HitTextHeight, 0), HitText, HitTextScale, HitTextSeconds);
        if (Health > 0) return;
        Enemy.Death();
        RunAfter(RemoveDelay, static c => GameObject.Destroy(c.GameObject), "RemoveRoutine");
    }
}
