using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A camera in the head of a body: it sits at <see cref="EyeOffset"/> from the body (turned with the body's
/// heading) and looks along the body's heading, tilted by <see cref="Pitch"/>. Looking sideways turns the body
/// itself when <see cref="TurnBody"/> is set, so whatever moves the body forward moves where the player looks.
/// Put it on its own object (a child of the body is usual): it moves that object to the eye.
/// </summary>
public sealed class FirstPersonCamera : VirtualCamera
{
    /// <summary>The body followed; the parent object when unset.</summary>
    public Transform? Body;
    /// <summary>Eye position in the body's heading frame, metres.</summary>
    public Vector3 EyeOffset = new(0, 1.6f, 0);
    public bool TurnBody = true;
    /// <summary>Pitch limits in degrees; positive looks down.</summary>
    public float MinPitch = -85f;
    public float MaxPitch = 85f;

    private float _pitch;
    private float _yawOffset;

    /// <summary>Degrees, positive looking down, inside the limits.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = ClampPitch(value);
    }

    /// <summary>Heading of the view in degrees (0 along +z, positive to the right).</summary>
    public float Yaw => BodyYaw + _yawOffset;

    private Transform? FollowedBody => Body ?? Transform.Parent;

    private float BodyYaw
    {
        get
        {
            var body = FollowedBody;
            if (body == null) return 0;
            var forward = body.Forward;
            return MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-6f ? 0 : MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>Turns the view by degrees: yaw to the right, pitch downwards.</summary>
    public void Look(float deltaYaw, float deltaPitch)
    {
        Pitch = _pitch + deltaPitch;
        if (!float.IsFinite(deltaYaw) || deltaYaw == 0) return;
        var body = FollowedBody;
        if (TurnBody && body != null) body.Rotation = MathUtil.FromEuler(0, BodyYaw + deltaYaw, 0);
        else _yawOffset = MathUtil.WrapSigned(_yawOffset + deltaYaw);
    }

    protected internal override void UpdatePose(CameraService service, float deltaTime)
    {
        var body = FollowedBody;
        if (body == null)
        {
            base.UpdatePose(service, deltaTime);
            return;
        }
        var heading = MathUtil.FromEuler(0, BodyYaw, 0);
        var position = body.Position + Vector3.Transform(EyeOffset, heading);
        var rotation = MathUtil.FromEuler(_pitch, Yaw, 0);
        Pose = new CameraPose(position, rotation, FieldOfView);
        if (body != Transform) Transform.SetPositionAndRotation(position, rotation);
    }

    private float ClampPitch(float value) => float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : _pitch;
}
