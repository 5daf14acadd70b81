namespace Blockrun.Engine;

/// <summary>Lays a box's row out again at once, so its neighbours move aside in the same frame.</summary>
public static class LayoutRebuild
{
    public static void Now(RectTransform rect) => rect.GameObject.GetComponent<HorizontalLayout>()?.Rebuild();
}
