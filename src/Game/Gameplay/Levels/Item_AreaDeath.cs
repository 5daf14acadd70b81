namespace TovoGame;

/// <summary>A kill volume: landing on it kills the player, immortal or not. Its look is hidden in play.</summary>
public sealed class Item_AreaDeath : MonoBase
{
    public MeshRenderer? Mesh;

    protected override void OnStart()
    {
        var mesh = Mesh ?? GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!PlayerContact.IsPlayer(collision)) return;
        SteveController.Instance.DeathDirect();
    }
}
