namespace TovoGame;

/// <summary>
/// An on-screen stick: a press on its area and the finger's offset from the base's centre (up to
/// <see cref="Radius"/>) drive the move stick (<see cref="GameActions.Move"/>) until the finger lifts. With
/// <see cref="AllowDragging"/> the base follows a finger that goes past the rim. Without a base the area's own
/// centre is the rest position (the direction pad's touch area).
/// </summary>
public sealed class TouchJoystick : MonoBase, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? Base;
    public RectTransform? Knob;
    /// <summary>Canvas units from the centre to full stick; 0 or less uses half the area's width.</summary>
    public float Radius;
    public bool AllowDragging;

    private bool _held;
    private Vector2 _baseHome;
    private bool _hasHome;

    /// <summary>The stick value this control reports, -1..1 on each axis, y up.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _held;

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        _held = true;
        Follow(data.Position);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data) => Release();

    protected override void OnUpdate()
    {
        if (!_held) return;
        var input = World.GetService<InputState>();
        if (input == null || !input.IsHeld(PointerButton.Left))
        {
            Release();
            return;
        }
        Follow(input.PointerPosition);
    }

    protected override void OnDisable()
    {
        if (_held) Release();
    }

    private void Follow(Vector2 pixel)
    {
        var centre = Base ?? GetComponent<RectTransform>();
        if (centre == null || !centre.ScreenToLocal(pixel, out var offset)) return;
        var radius = Radius > 0 ? Radius : centre.Size.X / 2;
        if (radius <= 0) return;
        var length = offset.Length();
        if (length > radius)
        {
            if (AllowDragging && Base != null)
            {
                if (!_hasHome)
                {
                    _baseHome = Base.AnchoredPosition;
                    _hasHome = true;
                }
                Base.AnchoredPosition += offset / length * (length - radius);
            }
            offset = offset / length * radius;
        }
        if (Knob != null) Knob.AnchoredPosition = offset;
        Value = offset / radius;
        InputActions.Of(World).SetStick(GameActions.Move, Value);
    }

    private void Release()
    {
        _held = false;
        Value = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        if (Base != null && _hasHome) Base.AnchoredPosition = _baseHome;
        _hasHome = false;
        InputActions.Of(World).SetStick(GameActions.Move, Vector2.Zero);
    }
}
