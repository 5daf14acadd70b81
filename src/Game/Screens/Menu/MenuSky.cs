namespace TovoGame;

/// <summary>
/// The scene's sky: a sky material's colour fills the sky picture behind the menu and, where a camera draws
/// the world, the camera's sky. The stand and the mode button swap it.
/// </summary>
public sealed class MenuSky : SingletonGame<MenuSky>
{
    public Image? SkyImage;

    public Material? Current { get; private set; }

    public void Set(Material material)
    {
        Current = material;
        if (SkyImage != null) SkyImage.Color = material.Color;
        if (Camera.Main is { } camera) SkyColours.Apply(camera, material);
    }
}
