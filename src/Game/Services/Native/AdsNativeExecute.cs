namespace TovoGame;

/// <summary>The native-ad root: the first one made keeps its object across scene loads.</summary>
public sealed class AdsNativeExecute : MonoBase
{
    public static bool IsInit;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsInit) return;
        IsInit = true;
        World.MarkPersistent(GameObject);
    }
}
