namespace TovoGame;

/// <summary>
/// A heart of the love run. The component sits on a child of the heart; picking it up switches the heart off
/// (that parent), bursts, sounds and tells whoever counts hearts. When the component sits directly under the
/// level (or at the top of the scene) its own object is the heart, so a pickup never switches the level off.
/// </summary>
public sealed class Item_Love : MonoBase
{
    public const string Effect = "vfx_heart_explosion";

    public Action? ClaimCallback;

    private bool _isClaimed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || _isClaimed) return;
        _isClaimed = true;
        Heart.SetActive(false);
        PoolUtils.Spawn(Effect, trans.Position, Quaternion.Identity);
        SoundUtils.Buy();
        ClaimCallback?.Invoke();
    }

    /// <summary>The object that is the whole heart: the parent, unless the parent is the level itself.</summary>
    public GameObject Heart
    {
        get
        {
            var parent = trans.Parent;
            return parent == null || parent.Parent == null ? GameObject : parent.GameObject;
        }
    }
}
