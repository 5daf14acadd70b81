using Palvine;

namespace TovoGame;

/// <summary>The kit's root object: the first copy keeps itself, and everything under it, across scene loads.</summary>
public sealed class TovoExecute : SingletonGame<TovoExecute>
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
