namespace TovoGame;

/// <summary>Sets its object's animator speed at the first frame; 0 or less keeps the animator's own speed.</summary>
public sealed class Item_Animator : MonoBase
{
    public float Speed;

    private Animator? _anim;

    protected override void OnStart()
    {
        _anim = GetComponent<Animator>();
        if (_anim != null && Speed > 0) _anim.Speed = Speed;
    }
}
