namespace TovoGame;

/// <summary>
/// The zone revealed once every TNT block is found: a monster that walks in blows up; the player walking in
/// sets every listed monster's speed to <see cref="SlowSpeed"/> for the rest of the level.
/// </summary>
public sealed class Item_SafeZone : MonoBase
{
    /// <summary>The listed monsters' speed once the player has been in the zone, metres a second.</summary>
    public const float SlowSpeed = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Enemy))
        {
            var enemy = other.GameObject.GetComponentInParent<EnemyFight>();
            if (enemy == null) return;
            SoundUtils.TntExplosion();
            enemy.Death();
            PoolUtils.Spawn("vfx_tnt_explosion", other.Transform.Position, Quaternion.Identity);
        }
        else if (PlayerContact.IsPlayer(other) && SingletonGame<LevelFight>.HasInstance)
        {
            LevelFight.Instance.ChangeSpeedEnemies(SlowSpeed);
        }
    }
}
