namespace TovoGame;

/// <summary>A silent respawn point: taken only on its first contact, so a later checkpoint stays the respawn.</summary>
public sealed class Item_CheckPoint_Ender : MonoBase
{
    public Transform Point = null!;
    public MeshRenderer? Mesh;

    private bool _isActive;

    protected override void OnStart()
    {
        if (Mesh != null) Mesh.Enabled = false;
    }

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
        if (_isActive || player.IsDeath) return;
        player.SetCheckPoint(Point != null ? Point : trans);
        _isActive = true;
    }
}
