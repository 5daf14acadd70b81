using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A box laid out inside its parent's box: anchors (fractions of the parent), a pivot (fraction of itself),
/// a position of the pivot relative to the anchors, and a size added to the anchors' span. The object's
/// transform adds scale (around the pivot) and rotation about z.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Size of the box in canvas units (before scale).</summary>
    public Vector2 Size => (AnchorMax - AnchorMin) * ParentSize() + SizeDelta;

    /// <summary>The box relative to the pivot: bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-Pivot * size, size);
        }
    }

    /// <summary>Maps a point relative to this pivot (canvas units) to canvas space, through every parent.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var parent = ParentRect();
            Vector2 parentMin, parentSize;
            Matrix3x2 parentMatrix;
            if (parent == null)
            {
                parentSize = CanvasSize();
                parentMin = Vector2.Zero;
                parentMatrix = Matrix3x2.Identity;
            }
            else
            {
                (parentMin, parentSize) = parent.LocalRect;
                parentMatrix = parent.LocalToCanvas;
            }
            var anchorLow = parentMin + parentSize * AnchorMin;
            var anchorHigh = parentMin + parentSize * AnchorMax;
            var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
            var scale = Transform.LocalScale;
            var roll = Transform.LocalEulerAngles.Z * MathUtil.Deg2Rad;
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(roll) * Matrix3x2.CreateTranslation(pivotAt);
            return local * parentMatrix;
        }
    }

    /// <summary>How much this box is scaled on the canvas along its own x and y, its parents' scales included.</summary>
    public Vector2 CanvasScale
    {
        get
        {
            var m = LocalToCanvas;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    /// <summary>The four corners in canvas space: bottom left, top left, top right, bottom right.</summary>
    public Vector2[] CanvasCorners()
    {
        var corners = new Vector2[4];
        CanvasCorners(corners);
        return corners;
    }

    /// <summary>Writes the four corners, in the order <see cref="CanvasCorners()"/> gives them, into a span of four (a stack span makes no garbage).</summary>
    public void CanvasCorners(Span<Vector2> corners)
    {
        var (min, size) = LocalRect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(min + new Vector2(0, size.Y), m);
        corners[2] = Vector2.Transform(min + size, m);
        corners[3] = Vector2.Transform(min + new Vector2(size.X, 0), m);
    }

    /// <summary>Is a canvas-space point inside this box (scale and rotation included)?</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse)) return false;
        var p = Vector2.Transform(canvasPoint, inverse);
        var (min, size) = LocalRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    /// <summary>A canvas-space point relative to this pivot, in this box's own units (scale and rotation undone).</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse)) return false;
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>A window pixel (origin top left) relative to this pivot, in this box's own units.</summary>
    public bool ScreenToLocal(Vector2 pixel, out Vector2 local)
    {
        local = Vector2.Zero;
        var canvas = Canvas;
        return canvas != null && CanvasToLocal(canvas.ScreenToCanvas(pixel), out local);
    }

    /// <summary>The canvas this box lives on, if any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    private RectTransform? ParentRect()
    {
        var parent = Transform.Parent;
        if (parent == null || parent.GameObject.GetComponent<Canvas>() != null) return null;
        return parent.GameObject.GetComponent<RectTransform>() ?? parent.GameObject.GetComponentInParent<RectTransform>(true);
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect();
        return parent != null ? parent.Size : CanvasSize();
    }

    private Vector2 CanvasSize() => Canvas?.Size ?? new Vector2(1920, 1080);
}
