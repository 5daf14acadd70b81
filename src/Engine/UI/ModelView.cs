using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A 3D model drawn inside a box of the UI, as through a little window: the window renders
/// <see cref="Model"/> from a camera of its own into a picture the size of the box, then draws that picture
/// where the box is. Only boxes on screen and inside their masks are rendered, so a screen of many cells costs
/// only the cells in view. The model's objects carry <see cref="PreviewLayer"/>, which keeps them out of the
/// main camera's world.
/// </summary>
public sealed class ModelView : Component
{
    /// <summary>Layer of every object under a previewed model; the main view draws nothing on it.</summary>
    public const int PreviewLayer = 30;

    /// <summary>The model's root; it stands at its origin, facing +z.</summary>
    public Transform? Model;
    /// <summary>Point the camera looks at, in the model root's space (metres).</summary>
    public Vector3 Target = new(0, 1f, 0);
    /// <summary>Camera distance from <see cref="Target"/>, metres.</summary>
    public float Distance = 3.2f;
    /// <summary>Degrees the camera sits round the model from its front (+ to the model's left).</summary>
    public float Yaw = 25f;
    /// <summary>Degrees the camera looks down on the model.</summary>
    public float Pitch = 8f;
    public float FieldOfView = 40f;
    /// <summary>Fill behind the model; fully transparent leaves the box's own images showing.</summary>
    public Color Background = Color.White.WithAlpha(0);

    /// <summary>Gives the model and everything under it the preview layer, and makes it this view's model.</summary>
    public ModelView Show(Transform model)
    {
        Model = model;
        SetLayer(model, PreviewLayer);
        return this;
    }

    /// <summary>The camera's place in the model root's space.</summary>
    public Vector3 LocalEye
    {
        get
        {
            var yaw = Yaw * MathF.PI / 180f;
            var pitch = Pitch * MathF.PI / 180f;
            var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            return Target + back * Distance;
        }
    }

    /// <summary>Whether a renderer belongs to some preview, not to the world the main camera sees.</summary>
    public static bool IsPreview(GameObject go) => go.Layer == PreviewLayer;

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }
}
