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
    // The effect copied while the level loads, so putting the fire out copies nothing in play.
    [NonSerialized] private CopiesAhead? _explosion;

    public bool IsOut => _isOut;

    protected override void OnStart()
    {
        if (Explosion != null) _explosion = new CopiesAhead(Explosion, 1, FireAt(), Quaternion.Identity);
    }

    private Vector3 FireAt() => Fire != null ? Fire.Transform.Position : trans.Position;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isOut || !PlayerContact.IsPlayer(other)) return;
        _isOut = true;
        Fire?.SetActive(false);
        if (Explosion != null) PoolUtils.SpawnInstantiate(_explosion, Explosion, FireAt(), Quaternion.Identity, ExplosionLife).SetActive(true);
        WaterCallback?.Invoke();
        SoundUtils.Equip();
    }
}
