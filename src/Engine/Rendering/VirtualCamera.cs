using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A place the real camera can be put. Every frame, after the late updates, the camera service lets each
/// enabled virtual camera work out its pose and puts the real camera at the one with the highest
/// <see cref="Priority"/>; between equal priorities the one enabled most recently wins.
/// </summary>
public class VirtualCamera : Component
{
    public int Priority = 10;
    /// <summary>Field of view in degrees this camera asks for, or null to keep the real camera's.</summary>
    public float? FieldOfView;

    [NonSerialized] internal long EnableOrder;

    /// <summary>The pose worked out on the last frame (the transform's until then).</summary>
    public CameraPose Pose { get; protected set; }

    /// <summary>True while this camera is the one the real camera shows.</summary>
    public bool IsLive => World.GetService<CameraService>()?.Live == this;

    protected internal override void OnEnable()
    {
        Pose = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
        CameraService.Of(World).Register(this);
    }

    protected internal override void OnDisable() => World.GetService<CameraService>()?.Unregister(this);

    /// <summary>Works out this frame's pose; the base camera simply sits at its transform.</summary>
    protected internal virtual void UpdatePose(CameraService service, float deltaTime) =>
        Pose = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
}
