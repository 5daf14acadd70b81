namespace TovoGame;

/// <summary>
/// A platform that gives way the moment the player touches it: its colliders switch off, then its pieces
/// vanish, both in list order. A DropAndBack platform returns <see cref="TimeBack"/> game seconds later and
/// can drop again; a Drop platform stays gone; a None platform never reacts.
/// </summary>
public sealed class PlatformDrop : MonoBase
{
    public PlatformType Type;
    /// <summary>Seconds of game time before a DropAndBack platform returns.</summary>
    public float TimeBack = 3f;
    /// <summary>The colliders switched off; when left empty, the platform's own box colliders.</summary>
    public List<BoxCollider> BoxList = new();
    public List<GameObject> PlatformList = new();

    private bool _isAction;

    public bool IsDropped => _isAction && Type != PlatformType.None;

    protected override void OnStart()
    {
        if (BoxList.Count == 0) BoxList.AddRange(GameObject.GetComponents<BoxCollider>());
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!PlayerContact.IsPlayer(collision) || _isAction) return;
        // A None platform stays busy for good, so it never reacts.
        _isAction = true;
        if (Type == PlatformType.None) return;
        foreach (var box in BoxList) box.Enabled = false;
        foreach (var platform in PlatformList) platform.SetActive(false);
        if (Type == PlatformType.DropAndBack) StartRoutine(ComeBack(), nameof(ComeBack));
    }

    private IEnumerator ComeBack()
    {
        yield return Wait.Seconds(TimeBack);
        foreach (var box in BoxList) box.Enabled = true;
        foreach (var platform in PlatformList) platform.SetActive(true);
        _isAction = false;
    }
}
