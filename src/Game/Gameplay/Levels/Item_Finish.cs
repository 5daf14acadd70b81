namespace TovoGame;

/// <summary>
/// The finish: shows the mode's finish banner and tells the level it was reached. It reacts once per level
/// (a second touch must not pay the level again) and never for a dead player.
/// </summary>
public sealed class Item_Finish : MonoBase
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
        UI_BeforeFinish.Instance.Show();
        GameCallback.Instance.RaiseFinish();
    }
}
