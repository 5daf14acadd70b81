namespace TovoGame;

/// <summary>A fire of the elder-dragon level, put out once by the player running into it.</summary>
public sealed class Item_Water : MonoBase
{
    /// <summary>Seconds the effect left where the fire was lives.</summary>
    public const float ExplosionLife = 1f;

    public GameObject? Fire;
    public GameObject? Explosion;
    /// <summary>Raised once, when the fire is put out; subscribers append.</summary>
    public Action? WaterCallback;

    private bool _isOut;

    public bool IsOut => _isOut;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isOut || !PlayerContact.IsPlayer(other)) return;
        _isOut = true;
        Fire?.SetActive(false);
        var at = Fire != null ? Fire.Transform.Position : trans.Position;
        if (Explosion != null) PoolUtils.SpawnInstantiate(Explosion, at, Quaternion.Identity, ExplosionLife).SetActive(true);
        WaterCallback?.Invoke();
        SoundUtils.Equip();
    }
}
