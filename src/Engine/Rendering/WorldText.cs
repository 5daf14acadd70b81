using System.Numerics;

namespace Blockrun.Engine;

/// <summary>Text placed in the world at its object (plus <see cref="Offset"/>), always turned to face the camera.</summary>
public sealed class WorldText : Component
{
    public string Text = "";
    public Color Color = Color.White;
    public Color OutlineColor = Color.Black;
    /// <summary>Height of a line in metres, before the object's scale.</summary>
    public float Height = 0.4f;
    public Vector3 Offset;

    /// <summary>The line height as drawn: <see cref="Height"/> times the object's vertical scale.</summary>
    public float WorldHeight => Height * MathF.Abs(Transform.LossyScale.Y);

    public Vector3 Position => Transform.Position + Offset;
}
