namespace Blockrun.Engine;

/// <summary>
/// What a camera's sky holds beside its two colours: a sun (or a moon), clouds drifting in a layer high
/// overhead, stars, a glow rising from below the horizon, and embers drifting up round the eye. A feature
/// whose colour is null is not there. Angles are degrees; yaw is measured from +z towards +x.
/// </summary>
public sealed class SkyFeatures
{
    /// <summary>The sun's colour; its glow is drawn round it, fading into the sky.</summary>
    public Color? SunColor;
    /// <summary>Width of the sun's square, in degrees.</summary>
    public float SunSize = 5f;
    /// <summary>Where the sun stands: its direction from +z, and its height above the horizon.</summary>
    public float SunYaw = 18f;
    public float SunHeight = 7f;

    public Color? CloudColor;
    /// <summary>Share of the cloud layer that is cloud, 0 to 1.</summary>
    public float CloudCover = 0.35f;
    /// <summary>Metres a second the layer drifts along +x (it lies 60 m above the eye).</summary>
    public float CloudSpeed = 4f;
    /// <summary>How much of the sky behind shows through a cloud, 0 (none) to 1.</summary>
    public float CloudClearness = 0.15f;

    public Color? StarColor;
    public int StarCount = 500;

    /// <summary>The colour the sky takes towards and below the horizon.</summary>
    public Color? GlowColor;
    /// <summary>Degrees above the horizon where the glow has faded away.</summary>
    public float GlowHeight = 20f;

    public Color? EmberColor;
    /// <summary>How many embers drift in the box round the eye.</summary>
    public int EmberCount = 90;
    /// <summary>Metres a second they rise.</summary>
    public float EmberRise = 0.8f;

    /// <summary>True when there is anything to draw beside the colours.</summary>
    public bool IsEmpty => SunColor == null && CloudColor == null && StarColor == null && GlowColor == null && EmberColor == null;
}
