namespace TovoGame;

/// <summary>
/// A piece the living player reaches once: by touching its body or entering its volume. What reaching it does
/// is the piece's own; a second touch and a dead player's touch do nothing.
/// </summary>
public abstract class PlayerGoal : MonoBase
{
    private bool _isReached;

    public bool IsReached => _isReached;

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
        if (_isReached || SteveController.Instance.IsDeath) return;
        _isReached = true;
        OnReached();
    }

    protected abstract void OnReached();
}
