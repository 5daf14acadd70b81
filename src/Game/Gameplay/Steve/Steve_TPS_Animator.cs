namespace TovoGame;

/// <summary>Holds chosen bones of the third-person figure in a fixed pose, over whatever the animator gives them.</summary>
public sealed class Steve_TPS_Animator : MonoBase
{
    public AnimatorController? NormalController;
    public AnimatorController? ShooterController;
    public Vector3 FollowPosition;
    public GameObject? Gun;
    public bool IsActiveBone;
    public List<BoneTransform> BoneList = new();

    private Animator? _anim;

    protected override void OnEnable() => Init();

    public void Init() => _anim = GetComponent<Animator>();

    /// <summary>After the animator has posed the figure, so the fixed pose wins.</summary>
    protected override void OnLateUpdate()
    {
        if (!IsActiveBone) return;
        foreach (var entry in BoneList)
        {
            if (entry.Bone == null) continue;
            entry.Bone.LocalPosition = entry.Position;
            entry.Bone.LocalRotation = MathUtil.FromEuler(entry.Rotation);
        }
    }
}
