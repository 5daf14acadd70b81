using System.Numerics;

namespace Blockrun.Engine;

/// <summary>Where a camera is and where it looks; the field of view is null when it keeps the camera's own.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float? FieldOfView = null)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Between two poses: position straight, rotation the short way round, field of view when both have one.</summary>
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t)
    {
        t = MathUtil.Clamp01(t);
        float? fov = a.FieldOfView is { } fa && b.FieldOfView is { } fb ? fa + (fb - fa) * t : b.FieldOfView;
        return new CameraPose(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), fov);
    }
}
