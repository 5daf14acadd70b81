using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A window onto a larger <see cref="Content"/> box that the pointer drags along the allowed axes, and that the
/// mouse wheel scrolls with the pointer over it (a strip that only goes sideways takes the wheel sideways). The
/// content never leaves a gap at an edge: a content smaller than the viewport sits at its left and top. A drag
/// that starts on a button inside takes the press over, so that button does not click.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private Vector2 _dragStartContent;

    /// <summary>The box that moves; a child of the viewport.</summary>
    public RectTransform? Content;
    /// <summary>The visible window; null uses the scroll view's own box.</summary>
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    /// <summary>How far one notch of the mouse wheel moves the content, in the viewport's own units.</summary>
    public float WheelStep = 100f;

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    private RectTransform? View => Viewport ?? GameObject.GetComponent<RectTransform>();

    // A centring asked for while the viewport has no size on screen (its popup still scaling in from nothing).
    private RectTransform? _pendingCenter;

    /// <summary>
    /// Moves the content so the child's centre sits at the viewport's centre, as far as the edges allow. Asked
    /// while the viewport is shrunk to nothing (a popup opening from scale 0), it happens as soon as it has a size.
    /// </summary>
    public void CenterOn(RectTransform child)
    {
        var view = View;
        if (Content == null || view == null) return;
        if (!Matrix3x2.Invert(view.LocalToCanvas, out _))
        {
            _pendingCenter = child;
            return;
        }
        _pendingCenter = null;
        var (childMin, childMax) = BoundsIn(view, child);
        var (viewMin, viewSize) = view.LocalRect;
        var delta = viewMin + viewSize / 2 - (childMin + childMax) / 2;
        Move(delta);
        Clamp();
    }

    /// <summary>Pulls the content back inside the edges.</summary>
    public void Clamp()
    {
        var view = View;
        if (Content == null || view == null) return;
        var (contentMin, contentMax) = BoundsIn(view, Content);
        var (viewMin, viewSize) = view.LocalRect;
        var viewMax = viewMin + viewSize;
        var contentSize = contentMax - contentMin;
        var offset = Vector2.Zero;

        if (contentSize.X <= viewSize.X) offset.X = viewMin.X - contentMin.X;
        else if (contentMin.X > viewMin.X) offset.X = viewMin.X - contentMin.X;
        else if (contentMax.X < viewMax.X) offset.X = viewMax.X - contentMax.X;

        if (contentSize.Y <= viewSize.Y) offset.Y = viewMax.Y - contentMax.Y;
        else if (contentMax.Y < viewMax.Y) offset.Y = viewMax.Y - contentMax.Y;
        else if (contentMin.Y > viewMin.Y) offset.Y = viewMin.Y - contentMin.Y;

        Move(offset);
    }

    protected internal override void OnStart() => Clamp();

    protected internal override void OnLateUpdate()
    {
        if (_pendingCenter != null) CenterOn(_pendingCenter);
    }

    void IDragHandler.OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        IsDragging = true;
        _dragStartContent = Content.AnchoredPosition;
    }

    void IDragHandler.OnDrag(PointerEventData data)
    {
        var view = View;
        if (Content == null || view == null || !IsDragging) return;
        if (!view.ScreenToLocal(data.PressPosition, out var from) || !view.ScreenToLocal(data.Position, out var to)) return;
        var delta = to - from;
        var target = _dragStartContent;
        if (Horizontal) target.X += delta.X;
        if (Vertical) target.Y += delta.Y;
        Content.AnchoredPosition = target;
        Clamp();
    }

    void IDragHandler.OnEndDrag(PointerEventData data) => IsDragging = false;

    // Turning the wheel towards the player moves on through the content: down a list, to the right along a strip.
    void IScrollHandler.OnScroll(PointerEventData data)
    {
        if (Content == null || IsDragging || data.ScrollDelta == 0) return;
        var step = data.ScrollDelta * WheelStep;
        var p = Content.AnchoredPosition;
        if (Vertical) p.Y -= step;
        else if (Horizontal) p.X += step;
        Content.AnchoredPosition = p;
        Clamp();
    }

    private void Move(Vector2 delta)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X += delta.X;
        if (Vertical) p.Y += delta.Y;
        Content.AnchoredPosition = p;
    }

    /// <summary>A box's lowest and highest corner in the viewport's own units.</summary>
    private static (Vector2 Min, Vector2 Max) BoundsIn(RectTransform view, RectTransform box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4];
        box.CanvasCorners(corners);
        foreach (var corner in corners)
        {
            view.CanvasToLocal(corner, out var p);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
