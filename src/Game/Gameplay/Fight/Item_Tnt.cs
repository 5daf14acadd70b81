namespace TovoGame;

/// <summary>A TNT block of a fight level: the player's touch counts it once and takes it away.</summary>
public sealed class Item_Tnt : MonoBase
{
    /// <summary>Raised on pickup; subscribers append.</summary>
    public Action? ClaimCallback;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || !GameObject.ActiveSelf) return;
        ClaimCallback?.Invoke();
        PoolUtils.Spawn("vfx_coin", trans.Position, Quaternion.Identity);
        SetActive(false);
        SoundUtils.CoinCollect();
    }
}
