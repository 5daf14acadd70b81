namespace TovoGame;

/// <summary>Passing it stops a sliding wall for good and sets it at <see cref="Position"/> (its local place); once only.</summary>
public sealed class WallStone_Trigger : MonoBase
{
    public Transform Target = null!;
    public Vector3 Position;

    private bool _isAction;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || _isAction) return;
        var path = Target?.GameObject.GetComponent<PathTween>();
        if (path != null)
        {
            path.Pause();
            Target!.LocalPosition = Position;
        }
        _isAction = true;
    }
}
