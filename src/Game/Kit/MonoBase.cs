namespace Palvine;

/// <summary>
/// The base of the game's components: caches its transform and remembers where the object stood when it was
/// created, so props and widgets can go back there.
/// </summary>
public abstract class MonoBase : Component
{
    public Transform trans = null!;
    public Vector3 BeginPosition;
    public Vector3 BeginLocalPosition;
    public Vector3 BeginScale;

    /// <summary>Every override calls this first, so the cached values are in place before its own work.</summary>
    protected override void OnCreate()
    {
        trans = Transform;
        BeginPosition = trans.Position;
        BeginLocalPosition = trans.LocalPosition;
        BeginScale = trans.LocalScale;
    }

    public void SetActive(bool status) => GameObject.SetActive(status);

    public void ResetPositionToBegin() => trans.Position = BeginPosition;

    public void ResetLocalPositionToBegin() => trans.LocalPosition = BeginLocalPosition;

    public void ResetScale() => trans.LocalScale = BeginScale;
}
