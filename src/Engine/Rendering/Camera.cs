using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The real camera the window draws the world from. Virtual cameras decide where it goes
/// (see <see cref="CameraService"/>); without any it stays where its transform is.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 250f;
    /// <summary>Sky colour at the top of the screen.</summary>
    public Color SkyTop = Color.FromHex("#4A90D9");
    /// <summary>Sky colour at the horizon (bottom of the screen); distant geometry fades towards it.</summary>
    public Color SkyBottom = Color.FromHex("#BFE3F5");
    /// <summary>A sun, clouds, stars, a glow or embers in the sky; null for the plain gradient.</summary>
    public SkyFeatures? Sky;

    /// <summary>The camera the window draws with: the first enabled one on an active object, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            if (world == null) return null;
            var cameras = world.Cameras; // asked every frame: the world keeps its cameras, so this walks only them
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i] is { Enabled: true, IsRemoved: false } camera && camera.GameObject.ActiveInHierarchy) return camera;
            return null;
        }
    }

    public Vector3 Position => Transform.Position;
    public Vector3 Forward => Transform.Forward;
    public Vector3 Up => Transform.Up;
}
