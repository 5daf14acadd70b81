using System.Numerics;

namespace Blockrun.Engine;

/// <summary>Text placed in the world at its object (plus <see cref="Offset"/>), always turned to face the camera.</summary>
public sealed class WorldText : Component
{
    public string Text = "";
    public Color Color = Color.White;
    public Color OutlineColor = Color.Black;
    /// <summary>Height of a line in metres.</summary>
    public float Height = 0.4f;
    public Vector3 Offset;

    public Vector3 Position => Transform.Position + Offset;
}
