namespace TovoGame;

/// <summary>
/// The level's own sky: at its first frame every camera in the game scene takes these colours, the top of
/// the screen and the horizon, which distant geometry also fades towards, and what stands in the sky (a sun,
/// clouds, stars, a glow, embers; none when <see cref="Features"/> is null). A level without one keeps the
/// camera's sky.
/// </summary>
public sealed class LevelSky : MonoBase
{
    public Color Top;
    public Color Bottom;
    public SkyFeatures? Features;

    protected override void OnStart()
    {
        foreach (var camera in World.Cameras)
        {
            camera.SkyTop = Top;
            camera.SkyBottom = Bottom;
            camera.Sky = Features;
        }
    }
}
