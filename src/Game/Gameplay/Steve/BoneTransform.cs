namespace TovoGame;

/// <summary>A fixed pose for one bone of the third-person figure: local position and Euler degrees.</summary>
public sealed class BoneTransform
{
    public Transform? Bone;
    public Vector3 Position;
    public Vector3 Rotation;
}
