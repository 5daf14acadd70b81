using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A soft dark disc on the ground under a character. The ground is found with the camera service's
/// obstruction hook (a ray straight down); without a hook, or with nothing below, the disc sits at the
/// object's own height. The disc shrinks and fades as the object rises above the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius on the ground, metres.</summary>
    public float Radius = 0.45f;
    /// <summary>Darkness at ground contact, 0..1.</summary>
    public float Opacity = 0.45f;
    /// <summary>How far down the ground is looked for, metres; beyond it no shadow is drawn.</summary>
    public float MaxDistance = 20f;
    /// <summary>The ray starts this far above the object, so feet resting on the ground still see it.</summary>
    public float StartHeight = 0.2f;

    /// <summary>Where the disc lies this frame.</summary>
    public Vector3 GroundPoint { get; private set; }
    /// <summary>Metres between the object and the ground under it.</summary>
    public float Height { get; private set; }
    public bool HasGround { get; private set; }

    /// <summary>Disc radius after shrinking with height.</summary>
    public float CurrentRadius => Radius * Math.Clamp(1f - Height / (MaxDistance * 0.6f), 0.35f, 1f);
    /// <summary>Darkness after fading with height.</summary>
    public float CurrentOpacity => HasGround ? Opacity * Math.Clamp(1f - Height / MaxDistance, 0f, 1f) : 0f;

    protected internal override void OnEnable() => Refresh();
    protected internal override void OnLateUpdate() => Refresh();

    /// <summary>Finds the ground now (runs every late update).</summary>
    public void Refresh()
    {
        var position = Transform.Position;
        var service = World.GetService<CameraService>();
        if (service?.Obstruction == null)
        {
            GroundPoint = position;
            Height = 0;
            HasGround = true;
            return;
        }
        var from = position + Vector3.UnitY * StartHeight;
        var hit = service.Cast(from, from - Vector3.UnitY * (MaxDistance + StartHeight), 0f);
        HasGround = hit != null;
        GroundPoint = hit is { } d ? from - Vector3.UnitY * d : position;
        Height = hit is { } h ? Math.Max(h - StartHeight, 0) : 0;
    }
}
