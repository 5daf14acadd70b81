namespace TovoGame;

/// <summary>A trigger of the player test level: the player who walks through it respawns here from then on.</summary>
public sealed class PlayerTestCheckPoint : MonoBase
{
    public int Touches { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        var player = other.GetComponentInParent<SteveController>();
        if (player == null) return;
        Touches++;
        player.SetCheckPoint(Transform);
    }
}
