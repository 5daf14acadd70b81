using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Lays the children of its box out in a row, left to right and centred on the box, <see cref="Spacing"/>
/// canvas units apart. A child takes the room of its width times its horizontal scale, so a child switched
/// off, of no width or scaled to nothing takes none. Laid out when enabled and whenever
/// <see cref="LayoutRebuild.Now"/> is asked, not every frame.
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing;

    protected internal override void OnEnable() => Rebuild();

    public void Rebuild()
    {
        var children = Transform.Children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Room(children[i]) is not { } room) continue;
            total += room;
            count++;
        }
        total += Spacing * Math.Max(0, count - 1);
        var x = -total / 2;
        for (var i = 0; i < children.Count; i++)
        {
            if (Room(children[i]) is not { } room) continue;
            var rect = children[i].GameObject.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x + room * rect.Pivot.X, rect.AnchoredPosition.Y);
            x += room + Spacing;
        }
    }

    private static float? Room(Transform child)
    {
        if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) return null;
        var room = rect.SizeDelta.X * Math.Abs(child.LocalScale.X);
        return room > 0 ? room : null;
    }
}
