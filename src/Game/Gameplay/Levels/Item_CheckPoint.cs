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
        if (_isActive) return;
        _isActive = true;
        if (Effect != null)
        {
            Effect.GameObject.SetActive(true);
            // The flag rises to 5 m and goes; its tween is the runner's to make again, and the static callback
            // finds the flag through the tween, so reaching a checkpoint makes no garbage.
            var from = Effect.LocalPosition;
            Effect.LocalMoveTo(new Vector3(from.X, 5f, from.Z), 2f, recyclable: true)
                .OnComplete(static tween => ((Transform)tween.Target!).GameObject.SetActive(false));
        }
        SoundUtils.CheckPoint();
    }
}
