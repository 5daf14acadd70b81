/*
 * Builds UI objects in code: each method creates a GameObject, adds its component and returns that
 * component for further setup. Rect and Stretch make the plain boxes; Image and Text start from
 * Rect and FullImage from Stretch, then add their graphic to the same object.
 */
using System.Numerics;

namespace Blockrun.Engine;

/// <summary>Short hands for building screen layouts in code.</summary>
public static class UiFactory
{
    /// <summary>
    /// Boxes placed directly under the canvas measure their anchors against its Size.
    /// </summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty box, centred on its anchor unless anchors say otherwise.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? position = null,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        // Equal anchors span nothing, so the box's Size is exactly the size passed, whatever the
        // parent's size. With anchor and pivot both (0, 1), position (10, -10) puts the top left
        // corner 10 units in from the parent's.
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>A box that covers its whole parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }

    public static Image Image(string name, Transform parent, Vector2 size, Color color, Vector2? position = null,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = Rect(name, parent, size, position, anchor, pivot);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image FullImage(string name, Transform parent, Color color)
    {
        var image = Stretch(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Takes no pivot, so the box stays centred on its anchor: a 200 by 40 text anchored at (0, 1)
    /// needs position (100, -20) to sit inside that corner.
    /// </summary>
    public static Text Text(string name, Transform parent, string value, float fontSize, Color color, Vector2 size,
        Vector2? position = null, Vector2? anchor = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Rect(name, parent, size, position, anchor);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
