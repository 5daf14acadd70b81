using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Orbits a target from behind at <see cref="FollowDistance"/>: yaw turns round it, pitch looks down on it
/// (within <see cref="MinPitch"/>..<see cref="MaxPitch"/>). It starts at <see cref="StartYaw"/> and
/// <see cref="StartPitch"/> whatever the rotation of its object. When a wall comes between the target and the
/// camera (the camera service's obstruction hook) it moves in at once to stay in front of the wall, however
/// close the wall is, and glides back out at <see cref="ReturnSpeed"/> once the way is clear. The swept sphere
/// keeps walls <see cref="CollisionRadius"/> from the camera, so it must reach past the corners of the near plane.
/// <see cref="AimAbove"/> frames the target below the middle of the picture, and <see cref="Floor"/> keeps the
/// camera up when the target drops away (a fall into the void is watched from above, never from under the course).
/// </summary>
public sealed class ThirdPersonFollowCamera : VirtualCamera
{
    public Transform? Target;
    /// <summary>The point looked at, from the target's position, metres (about chest height).</summary>
    public Vector3 TargetOffset = new(0, 1.4f, 0);
    /// <summary>Metres from the look point to the camera; may change at run time.</summary>
    public float FollowDistance = 5f;
    /// <summary>The camera is never asked closer than this to the look point, metres; only a wall brings it nearer.</summary>
    public float MinDistance = 0.4f;
    public float MinPitch = -30f;
    public float MaxPitch = 70f;
    public float StartYaw;
    public float StartPitch = 15f;
    /// <summary>Radius of the sphere swept for walls, metres.</summary>
    public float CollisionRadius = 0.25f;
    /// <summary>Metres a second the camera moves back out (or out to a longer distance); 0 or less jumps.</summary>
    public float ReturnSpeed = 8f;
    /// <summary>
    /// Degrees the view looks above the line from the camera to the look point: the target sits that much below
    /// the middle of the picture and the view shows more of what lies ahead of it. 0 looks straight at it.
    /// </summary>
    public float AimAbove;
    /// <summary>Degrees the view turns to the right of the line to the look point: the target sits left of the middle.</summary>
    public float AimAside;
    /// <summary>
    /// Height in metres below which the orbit's pivot does not follow the target: the camera stays at the height
    /// of the pivot's floor and turns down to look at the target instead, by at most <see cref="FallPitch"/>, so the
    /// ground it fell from stays in the picture as the target drops away below it.
    /// </summary>
    public float Floor = float.NegativeInfinity;
    /// <summary>Degrees the view looks down at most while the target is below <see cref="Floor"/>.</summary>
    public float FallPitch = 55f;

    private bool _begun;
    private float _yaw;
    private float _pitch;
    private float _distance = -1;

    /// <summary>Degrees round the target (0 looks along +z, positive to the right).</summary>
    public float Yaw
    {
        get { Begin(); return _yaw; }
        set { Begin(); if (float.IsFinite(value)) _yaw = MathUtil.WrapSigned(value); }
    }

    /// <summary>Degrees, positive looking down on the target, inside the limits.</summary>
    public float Pitch
    {
        get { Begin(); return _pitch; }
        set { Begin(); _pitch = ClampPitch(value); }
    }

    /// <summary>Metres from the look point to the camera on the last frame (shorter than asked near walls).</summary>
    public float CurrentDistance => _distance < 0 ? DesiredDistance : _distance;

    /// <summary>The distance asked for, kept at or above <see cref="MinDistance"/>.</summary>
    public float DesiredDistance => float.IsFinite(FollowDistance) ? Math.Max(FollowDistance, MinDistance) : MinDistance;

    /// <summary>Turns the orbit by degrees: yaw to the right, pitch downwards.</summary>
    public void Look(float deltaYaw, float deltaPitch)
    {
        Begin();
        Yaw = _yaw + (float.IsFinite(deltaYaw) ? deltaYaw : 0);
        Pitch = _pitch + (float.IsFinite(deltaPitch) ? deltaPitch : 0);
    }

    /// <summary>The point orbited: the target's position plus <see cref="TargetOffset"/>.</summary>
    public Vector3 LookPoint => (Target?.Position ?? Transform.Position) + TargetOffset;

    /// <summary>
    /// Puts the camera straight back behind the target at a heading (degrees): the start pitch, the full
    /// distance at once, no floor. For a respawn, where any tilt the player gave the view is let go.
    /// </summary>
    public void Recentre(float yaw)
    {
        Begin();
        Yaw = yaw;
        _pitch = ClampPitch(StartPitch);
        _distance = -1;
        Floor = float.NegativeInfinity;
    }

    protected internal override void OnStart() => Begin();

    protected internal override void UpdatePose(CameraService service, float deltaTime)
    {
        Begin();
        if (Target == null)
        {
            base.UpdatePose(service, deltaTime);
            return;
        }
        var rotation = MathUtil.FromEuler(_pitch, _yaw, 0);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var target = LookPoint;
        var pivot = target;
        var floor = Floor + TargetOffset.Y;
        if (pivot.Y < floor) pivot.Y = floor;
        var desired = DesiredDistance;

        var allowed = desired;
        if (service.Cast(pivot, pivot + back * desired, Math.Max(CollisionRadius, 0)) is { } hit)
            allowed = Math.Min(hit, desired); // in front of the wall even when it stands right behind the target

        if (_distance < 0 || allowed < _distance || ReturnSpeed <= 0) _distance = allowed; // never through a wall
        else _distance = MathUtil.MoveTowards(_distance, allowed, ReturnSpeed * deltaTime);

        var position = pivot + back * _distance;
        var viewPitch = _pitch - (float.IsFinite(AimAbove) ? AimAbove : 0);
        if (target.Y < pivot.Y)
        {
            // The target has dropped below the floor: look down at it from where the camera is.
            var to = target - position;
            var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
            var down = MathF.Atan2(-to.Y, Math.Max(flat, 1e-4f)) * MathUtil.Rad2Deg;
            viewPitch = Math.Max(viewPitch, Math.Min(down, Math.Min(FallPitch, MaxPitch)));
        }
        var viewYaw = _yaw + (float.IsFinite(AimAside) ? AimAside : 0);
        if (viewPitch != _pitch || viewYaw != _yaw) rotation = MathUtil.FromEuler(viewPitch, viewYaw, 0);
        Pose = new CameraPose(position, rotation, FieldOfView);
        Transform.SetPositionAndRotation(position, rotation);
    }

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        _yaw = float.IsFinite(StartYaw) ? MathUtil.WrapSigned(StartYaw) : 0;
        _pitch = ClampPitch(StartPitch);
    }

    private float ClampPitch(float value) => float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : _pitch;
}
