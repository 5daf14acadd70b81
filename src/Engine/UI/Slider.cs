using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along its
/// own box, left to right. The fill's right edge and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    public bool Interactable = true;
    public float MinValue;
    public float MaxValue = 1f;
    /// <summary>Rounds the value to whole numbers (a level picker, a count).</summary>
    public bool WholeNumbers;
    /// <summary>Stretched from the left of the track to the value; optional.</summary>
    public RectTransform? FillRect;
    /// <summary>Anchored at the value along the track; optional.</summary>
    public RectTransform? HandleRect;
    public readonly UiEvent<float> OnValueChanged = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MathUtil.LerpUnclamped(MinValue, MaxValue, MathUtil.Clamp01(value));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnEnable() => UpdateVisuals();

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(float.IsNaN(value) ? low : value, low, high);
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        var t = MathUtil.Clamp01(NormalizedValue);
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    private void SetFromPointer(Vector2 pixel)
    {
        if (!Interactable) return;
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect == null || !rect.ScreenToLocal(pixel, out var local)) return;
        var (min, size) = rect.LocalRect;
        if (size.X <= 0) return;
        NormalizedValue = (local.X - min.X) / size.X;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data) => SetFromPointer(data.Position);
    void IDragHandler.OnBeginDrag(PointerEventData data) => SetFromPointer(data.Position);
    void IDragHandler.OnDrag(PointerEventData data) => SetFromPointer(data.Position);
    void IDragHandler.OnEndDrag(PointerEventData data) { }
}
