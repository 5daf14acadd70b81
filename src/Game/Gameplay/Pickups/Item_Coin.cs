namespace TovoGame;

/// <summary>
/// A coin or a chest placed in a level: the player's touch pays <see cref="Amount"/> into the run's gold at
/// once and the pickup goes. A chest also opens (a copy of <see cref="OpenEffect"/> plays where it stood) and
/// bursts into six flying coins, which are decoration: the whole amount was paid on the touch.
/// </summary>
public sealed class Item_Coin : MonoBase
{
    public const int ChestCoins = 6;
    /// <summary>Seconds after the chest's opening sound that its coins ring.</summary>
    public const float ChestCoinSoundDelay = 0.3f;
    /// <summary>Seconds the opening chest stays in view.</summary>
    public const float OpenEffectSeconds = 1.6f;

    public GameEnum.CoinType Type;
    public int Amount;
    /// <summary>The open chest shown where a chest was collected; may be unset.</summary>
    public GameObject? OpenEffect;

    // A chest's open effect, copied while the level loads, so the opening copies nothing in play.
    [NonSerialized] private CopiesAhead? _openEffect;

    protected override void OnStart()
    {
        if (Type != GameEnum.CoinType.Coin && OpenEffect != null) _openEffect = new CopiesAhead(OpenEffect, 1, trans.Position, trans.Rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || !GameObject.ActiveSelf) return;
        UI_Gold.Instance.UpdateGold(Amount);
        var at = trans.Position;
        SetActive(false);
        PoolUtils.Spawn("vfx_coin", at, Quaternion.Identity);
        if (Type == GameEnum.CoinType.Coin)
        {
            SoundUtils.CoinCollect();
            return;
        }
        SoundUtils.ChestOpen();
        // The chest challenge counts the level's chests when the level is won.
        if (ChallengeFeed.HasInstance) ChallengeFeed.Instance.AddChest();
        // The delayed ring belongs to the sound pool, not to this chest, which has just switched itself off.
        SoundUtils.ChestCollectCoin(ChestCoinSoundDelay);
        if (OpenEffect != null)
        {
            var open = ParticleEmitter.PlayCopy(_openEffect, OpenEffect, at, trans.Rotation, OpenEffectSeconds);
            open.SetActive(true);
        }
        for (var i = 0; i < ChestCoins; i++)
            PoolUtils.Spawn<Item_Coin_Claim>("Coin_Claim", at, Quaternion.Identity)?.Action();
    }
}
