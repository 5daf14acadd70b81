namespace TovoGame;

/// <summary>A hazard the player runs into (spikes, saws): touching it kills, immortal or not.</summary>
public sealed class Obstacles : MonoBase
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        var player = SteveController.Instance;
        if (player.IsDeath) return;
        player.DeathDirect();
        SoundUtils.SoundPlayerDie();
    }
}
