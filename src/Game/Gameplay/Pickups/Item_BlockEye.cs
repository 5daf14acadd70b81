namespace TovoGame;

/// <summary>
/// An ender eye belonging to level <see cref="Level"/>: only there while that level is the frontier (a level
/// already passed has given its eye). Touching it saves one more eye at once and tells the win flow.
/// </summary>
public sealed class Item_BlockEye : MonoBase
{
    public int Level;

    protected override void OnStart()
    {
        if (Level < GameModels.GetData.MaxLevel) SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContact.IsPlayer(collision)) Claim();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) Claim();
    }

    private void Claim()
    {
        if (!GameObject.ActiveSelf) return;
        SetActive(false);
        GameModels.AddEnderEye();
        if (SingletonGame<GameManager>.HasInstance) GameManager.Instance.IsEnderEyeClaimed = true;
        SoundUtils.Equip();
    }
}
