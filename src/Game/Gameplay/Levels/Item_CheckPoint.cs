/*
 * Stores the respawn point on each touch by a living player, through collision or trigger alike,
 * while the marker and sound play only on the first.
 */
namespace TovoGame;

/// <summary>A respawn point; its marker rises once, the first time the player reaches it.</summary>
public sealed class Item_CheckPoint : MonoBase
{
    public Transform Point = null!;
    public Transform Effect = null!;

    private bool _isActive;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContact.IsPlayer(collision)) Reach();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) Reach();
    }

    private void Reach()
    {
        var player = SteveController.Instance;
        if (player.IsDeath) return; // a dead player takes no checkpoint
        player.SetCheckPoint(Point != null ? Point : trans);
        // Tested after SetCheckPoint, so touching an older checkpoint again makes it the respawn
        // once more.
        if (_isActive) return;
        _isActive = true;
        if (Effect != null)
        {
            Effect.GameObject.SetActive(true);
            var from = Effect.LocalPosition;
            // Y goes from the marker's current local height to 5 in 2 seconds; X and Z keep their
            // captured values.
            Tweens.Value(from.Y, 5f, 2f, y => Effect.LocalPosition = new Vector3(from.X, y, from.Z), Effect)
                .OnComplete(() => Effect.GameObject.SetActive(false));
        }
        SoundUtils.CheckPoint();
    }
}
