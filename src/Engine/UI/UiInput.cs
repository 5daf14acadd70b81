using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Sends the pointer to the UI once a frame, before the fixed steps and updates. The topmost raycast target
/// under the pointer takes it: canvases by sort order (highest first), and inside a canvas what is drawn later
/// (later siblings, then children over their parent) before what is drawn earlier. A raycast target blocks
/// everything beneath it, so an overlay with nothing to click still keeps the pointer from what lies under it.
/// The mouse wheel goes the same way, to the nearest scroll handler above the target under the pointer.
/// </summary>
public sealed class UiInput
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private GameObject? _pressTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private bool _pressed;

    /// <summary>Pixels the pointer may move during a press before it becomes a drag and the click is off.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when a raycast target lies under the pointer this frame, or a press that began on UI is held.</summary>
    public bool IsPointerOverUi => Hovered != null || (_pressed && _pressTarget != null);

    /// <summary>
    /// The raycast target under the pointer this frame, if any. Worked out at the start of a frame in which the
    /// left button goes down, is held or comes up, and otherwise only when asked: the hit test walks the whole UI.
    /// </summary>
    public Graphic? Hovered
    {
        get
        {
            if (!_hoverKnown) (_hovered, _hoverKnown) = (Raycast(_data.Position), true);
            return _hovered;
        }
    }

    private Graphic? _hovered;
    private bool _hoverKnown;

    public UiInput(World world) => _world = world;

    /// <summary>Reads the world's input state and calls the handlers; the world calls this at the start of each frame.</summary>
    public void Process()
    {
        var input = _world.GetService<InputState>();
        if (input == null) return;
        var pointer = input.PointerPosition;
        _data.Position = pointer;
        _data.Delta = input.PointerDelta;
        _hoverKnown = false;
        // A press, hold or release asks what lies under the pointer before any handler can change the UI.
        if (_pressed || input.WasPressed(PointerButton.Left)) _ = Hovered;

        if (input.WasPressed(PointerButton.Left)) Press(pointer);
        else if (_pressed && input.IsHeld(PointerButton.Left)) Hold(pointer);

        if (_pressed && !input.IsHeld(PointerButton.Left)) Release();

        _data.ScrollDelta = input.Scroll;
        if (input.Scroll != 0) Send<IScrollHandler>(Find<IScrollHandler>(Hovered?.GameObject), static (h, data) => h.OnScroll(data));
    }

    /// <summary>
    /// Clicks a widget as a press and release on it would, without the pointer: for a key that stands for a
    /// button (Escape for a close button). The click goes to the widget or its nearest parent that takes clicks.
    /// </summary>
    public void Click(GameObject widget) =>
        Send<IPointerClickHandler>(Find<IPointerClickHandler>(widget), static (h, data) => h.OnPointerClick(data));

    private readonly List<Canvas> _canvases = new();

    /// <summary>The topmost raycast target at a window pixel, or null when the pointer is over no UI.</summary>
    public Graphic? Raycast(Vector2 pixel) => Raycast(pixel, null);

    /// <summary>
    /// As <see cref="Raycast(Vector2)"/>, looking through every object for which <paramref name="lookThrough"/>
    /// answers true, and through all it holds (a popup on its way out, whose overlay still takes the pointer).
    /// </summary>
    public Graphic? Raycast(Vector2 pixel, Func<GameObject, bool>? lookThrough)
    {
        var canvases = _canvases;
        Canvas.RootsInDrawOrder(_world, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var point = canvas.ScreenToCanvas(pixel);
            var children = canvas.Transform.Children;
            for (var c = children.Count - 1; c >= 0; c--)
            {
                var hit = HitTree(children[c].GameObject, point, lookThrough);
                if (hit != null) return hit;
            }
        }
        return null;
    }

    private static Graphic? HitTree(GameObject go, Vector2 canvasPoint, Func<GameObject, bool>? lookThrough)
    {
        if (!go.ActiveInHierarchy || (lookThrough != null && lookThrough(go))) return null;
        var rect = go.GetComponent<RectTransform>();
        var mask = go.GetComponent<RectMask>();
        var insideSelf = rect != null && rect.Contains(canvasPoint);
        // Children are drawn over their parent, so they are asked first; a mask hides them outside its box.
        if (mask == null || !mask.Enabled || insideSelf)
        {
            var children = go.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitTree(children[i].GameObject, canvasPoint, lookThrough);
                if (hit != null) return hit;
            }
        }
        if (!insideSelf) return null;
        foreach (var component in go.Components)
            if (component is Graphic { RaycastTarget: true, Enabled: true, IsRemoved: false } graphic) return graphic;
        return null;
    }

    private void Press(Vector2 pointer)
    {
        _pressed = true;
        _data.PressPosition = pointer;
        _data.Dragging = false;
        var target = Hovered?.GameObject;
        _pressTarget = Find<IPointerDownHandler>(target) ?? Find<IPointerUpHandler>(target);
        _clickTarget = Find<IPointerClickHandler>(target);
        _dragTarget = Find<IDragHandler>(target);
        Send<IPointerDownHandler>(_pressTarget, static (h, data) => h.OnPointerDown(data));
    }

    private void Hold(Vector2 pointer)
    {
        if (!_data.Dragging && _dragTarget != null && Vector2.Distance(pointer, _data.PressPosition) > DragThreshold)
        {
            _data.Dragging = true;
            // A drag takes the press over: the button under it comes up and will not click.
            _clickTarget = null;
            if (_pressTarget != null && _pressTarget != _dragTarget)
            {
                Send<IPointerUpHandler>(_pressTarget, static (h, data) => h.OnPointerUp(data));
                _pressTarget = null;
            }
            Send<IDragHandler>(_dragTarget, static (h, data) => h.OnBeginDrag(data));
        }
        if (_data.Dragging) Send<IDragHandler>(_dragTarget, static (h, data) => h.OnDrag(data));
    }

    private void Release()
    {
        _pressed = false;
        Send<IPointerUpHandler>(_pressTarget, static (h, data) => h.OnPointerUp(data));
        if (_clickTarget != null && Find<IPointerClickHandler>(Hovered?.GameObject) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, static (h, data) => h.OnPointerClick(data));
        if (_data.Dragging) Send<IDragHandler>(_dragTarget, static (h, data) => h.OnEndDrag(data));
        _data.Dragging = false;
        _pressTarget = _clickTarget = _dragTarget = null;
    }

    /// <summary>The object itself or its nearest parent with an enabled handler of this kind.</summary>
    private static GameObject? Find<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            foreach (var component in t.GameObject.Components)
                if (component is T && component.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    // Each handler under the world's error policy: a click whose listener throws costs that click, not the game.
    // The calls are static and take the event's data, so a press makes no closure.
    private void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        // A handler may add or remove components; the press goes to those there when it came.
        var components = LentList<Component>.CopyOf(target.Components);
        foreach (var component in components)
            if (component is T handler && component.IsActiveAndEnabled) _world.Guard(handler, _data, call, "handling the pointer");
        LentList<Component>.GiveBack(components);
    }
}
