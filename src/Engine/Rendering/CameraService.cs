using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Picks the live virtual camera each frame (in the world's late step) and puts the real <see cref="Camera"/>
/// there, optionally blending over <see cref="BlendSeconds"/> when the live camera changes. It also holds the
/// world's obstruction hook, which keeps follow cameras out of walls and finds the ground under blob shadows.
/// </summary>
public sealed class CameraService
{
    private readonly World _world;
    private readonly List<VirtualCamera> _cameras = new();
    private long _enableCounter;
    private CameraPose _blendFrom;
    private float _blendElapsed = float.PositiveInfinity;

    private CameraService(World world)
    {
        _world = world;
        world.LateStep += Settle;
    }

    /// <summary>The world's camera service, made on first use.</summary>
    public static CameraService Of(World world)
    {
        var service = world.GetService<CameraService>();
        if (service != null) return service;
        service = new CameraService(world);
        world.SetService(service);
        return service;
    }

    /// <summary>
    /// Sweeps a sphere of the given radius from one point to another and answers the distance along the way
    /// at which it first touches solid geometry, or null when the way is clear. It should ignore anything the
    /// sphere starts inside (the player's own body). Radius 0 is a ray.
    /// </summary>
    public Func<Vector3, Vector3, float, float?>? Obstruction { get; set; }

    /// <summary>Seconds to blend from one live camera to the next; 0 cuts.</summary>
    public float BlendSeconds { get; set; }

    /// <summary>The virtual camera shown this frame, or null.</summary>
    public VirtualCamera? Live { get; private set; }

    /// <summary>The pose shown this frame (after any blend).</summary>
    public CameraPose Pose { get; private set; }

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>Asks the obstruction hook, keeping its answer inside 0..the sweep length; null when clear or unhooked.</summary>
    public float? Cast(Vector3 from, Vector3 to, float radius)
    {
        if (Obstruction == null) return null;
        var hit = Obstruction(from, to, radius);
        if (hit is not { } distance || float.IsNaN(distance)) return null;
        return Math.Clamp(distance, 0f, Vector3.Distance(from, to));
    }

    /// <summary>The enabled virtual camera of highest priority; the latest enabled wins a tie.</summary>
    public VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            if (best == null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.EnableOrder > best.EnableOrder))
                best = camera;
        }
        return best;
    }

    private readonly List<VirtualCamera> _settling = new();

    internal void Register(VirtualCamera camera)
    {
        camera.EnableOrder = ++_enableCounter;
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    private void Settle()
    {
        var dt = _world.Time.DeltaTime;
        _settling.Clear();
        _settling.AddRange(_cameras); // a pose update may switch cameras on or off
        foreach (var camera in _settling)
            if (camera.IsActiveAndEnabled) _world.Invoke(camera, (this, dt), static (c, a) => ((VirtualCamera)c).UpdatePose(a.Item1, a.dt), "camera pose");

        var live = PickLive();
        if (live == null)
        {
            Live = null;
            return;
        }
        if (live != Live)
        {
            if (Live != null && BlendSeconds > 0)
            {
                _blendFrom = Pose;
                _blendElapsed = 0;
            }
            else
            {
                _blendElapsed = float.PositiveInfinity;
            }
            Live = live;
        }

        var pose = live.Pose;
        if (_blendElapsed < BlendSeconds)
        {
            _blendElapsed += dt;
            pose = CameraPose.Lerp(_blendFrom, pose, Easing.Evaluate(Ease.InOutSine, _blendElapsed / BlendSeconds));
        }
        Pose = pose;

        var output = Camera.Main;
        if (output == null) return;
        output.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (pose.FieldOfView is { } fov) output.FieldOfView = fov;
    }
}
