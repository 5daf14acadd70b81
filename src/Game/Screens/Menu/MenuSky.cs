namespace TovoGame;

/// <summary>
/// The menu's sky: a sky material's colour becomes the sky of the camera that draws the yard. The stand and
/// the mode button swap it.
/// </summary>
public sealed class MenuSky : SingletonGame<MenuSky>
{
    public Material? Current { get; private set; }

    public void Set(Material material)
    {
        Current = material;
        if (Camera.Main is { } camera) SkyColours.Apply(camera, material);
    }
}
