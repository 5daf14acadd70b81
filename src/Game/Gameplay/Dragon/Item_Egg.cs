namespace TovoGame;

/// <summary>The dragon's egg: the player's touch bursts it and, a tenth of a second later, kills the dragon.</summary>
public sealed class Item_Egg : MonoBase
{
    /// <summary>Seconds of game time between the touch and the dragon's death.</summary>
    public const float DeathDelay = 0.1f;
    /// <summary>Where the touched egg is put: out of the player's reach, still active so its routine runs.</summary>
    public static readonly Vector3 FarAway = new(5000, 5000, 5000);

    // The wait before the dragon's death: a delayed call whose record the runner keeps for the next run.
    private const string KillRoutine = "KillRoutine";

    public ElderDragon? Dragon;
    public GameObject? Explosion;

    // The effect copied while the level loads, so the touch copies nothing in play.
    [NonSerialized] private CopiesAhead? _explosion;

    protected override void OnStart()
    {
        if (Explosion != null) _explosion = new CopiesAhead(Explosion, 1, trans.Position, Quaternion.Identity);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        if (Explosion != null) PoolUtils.SpawnInstantiate(_explosion, Explosion, trans.Position, Quaternion.Identity, Item_Water.ExplosionLife).SetActive(true);
        RunAfter(DeathDelay, static c => ((Item_Egg)c).Dragon?.Death(), KillRoutine);
        trans.Position = FarAway;
        SoundUtils.ChestCollectCoin(0f);
    }
}
