namespace Palvine;

/// <summary>
/// Finds and presses the widget Escape stands for. Of the marked widgets (<see cref="EscapeButton"/>) that are on
/// screen, it takes those a click at their centre would reach, and of those the one drawn last. A widget in a
/// popup counts while that popup is open and the click would land anywhere in it (a popup still scaling in
/// has its close button small, or at nothing, under its own overlay); any other widget only when the click
/// lands on the widget itself. A popup on its way out covers nothing here.
/// </summary>
public static class EscapeButtons
{
    /// <summary>Presses the topmost widget Escape stands for; false when none is open to press.</summary>
    public static bool PressTopmost(World world)
    {
        var target = Topmost(world);
        if (target == null) return false;
        if (target.Press != null) target.Press();
        else world.Service<UiInput>().Click(target.GameObject);
        return true;
    }

    /// <summary>The widget Escape would press now, or null.</summary>
    public static EscapeButton? Topmost(World world)
    {
        var ui = world.GetService<UiInput>();
        if (ui == null) return null;
        var canvases = Canvas.RootsInDrawOrder(world);
        EscapeButton? best = null;
        List<int>? bestOrder = null;
        foreach (var mark in world.FindAll<EscapeButton>())
        {
            if (!mark.IsActiveAndEnabled || !IsPressable(mark, ui)) continue;
            var order = DrawOrder(mark.Transform, canvases);
            if (order == null || (bestOrder != null && Compare(order, bestOrder) <= 0)) continue;
            best = mark;
            bestOrder = order;
        }
        return best;
    }

    private static bool IsPressable(EscapeButton mark, UiInput ui)
    {
        var rect = mark.GameObject.GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas) return false;
        var popup = mark.GameObject.GetComponentInParent<PopupBase>();
        if (popup != null && !popup.IsShow) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.CanvasCorners(corners);
        var hit = ui.Raycast(canvas.CanvasToScreen((corners[0] + corners[2]) / 2), IsClosing);
        if (hit == null) return false;
        var owner = popup != null ? popup.Transform : mark.Transform;
        return hit.Transform == owner || hit.Transform.IsBelow(owner);
    }

    // A popup on its way out still has its overlay up for a moment; it is closed for Escape, so Escape looks through it.
    private static readonly Func<GameObject, bool> IsClosing = go => go.GetComponent<PopupBase>() is { IsShow: false };

    /// <summary>Where the widget comes in the drawing: its root canvas's place, then the child index at each level down.</summary>
    private static List<int>? DrawOrder(Transform t, List<Canvas> canvases)
    {
        var path = new List<int>();
        for (var at = t; at != null; at = at.Parent)
        {
            var canvas = at.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvases.Contains(canvas))
            {
                path.Add(canvases.IndexOf(canvas));
                path.Reverse();
                return path;
            }
            path.Add(at.GetSiblingIndex());
        }
        return null;
    }

    // A parent draws before its children, so a shorter path that is a start of the other comes first.
    private static int Compare(List<int> a, List<int> b)
    {
        for (var i = 0; i < a.Count && i < b.Count; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
