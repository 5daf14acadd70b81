namespace TovoGame;

/// <summary>The first-person arm's animator hook; it holds the gun's object for the rig and does nothing itself.</summary>
public sealed class Steve_FPS_Animator : MonoBase
{
    public GameObject? Gun;

    protected override void OnEnable() => Init();

    public void Init()
    {
    }
}
