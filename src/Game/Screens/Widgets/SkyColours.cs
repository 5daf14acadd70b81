namespace TovoGame;

/// <summary>How a sky material colours a camera's sky: its colour at the top, paler towards the horizon.</summary>
public static class SkyColours
{
    public static void Apply(Camera camera, Material material)
    {
        camera.SkyTop = material.Color;
        camera.SkyBottom = Color.Lerp(material.Color, Color.White, 0.5f);
    }
}
