namespace TovoGame;

/// <summary>
/// The way out of the prison: ends the run without a death (the guards stop looking, nothing can kill the
/// player any more) and shows the finish. It reacts once, and never for a dead player.
/// </summary>
public sealed class Item_PrisonEscape_Finish : MonoBase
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
        var player = SteveController.Instance;
        if (_isReached || player.IsDeath) return;
        _isReached = true;
        player.TheEnd();
        UI_BeforeFinish.Instance.Show();
    }
}
