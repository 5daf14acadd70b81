namespace TovoGame;

/// <summary>Passing it sets the chase monster running (again, after a respawn).</summary>
public sealed class Trigger_TempleStart : MonoBase
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) TempleMonster.Instance.Run();
    }
}
