namespace TovoGame;

/// <summary>A pressure plate: stepping on it brings out its trap, which stays out.</summary>
public sealed class Item_TrapHide : MonoBase
{
    public GameObject Trap = null!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContact.IsPlayer(collision) && Trap != null) Trap.SetActive(true);
    }
}
