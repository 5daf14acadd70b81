using TovoGame;

namespace Palvine;

/// <summary>Press feedback for a button: shrinks and clicks while the pointer is down, comes back when it goes up.</summary>
public class ButtonUI : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The local scale while pressed.</summary>
    public Vector3 Scale = new(0.9f, 0.9f, 0.9f);
    public bool NoSound;
    private Vector3 _currentScale;
    private RectTransform? _rectTransform;

    protected override void OnCreate()
    {
        _rectTransform = GameObject.GetComponent<RectTransform>();
        _currentScale = Transform.LocalScale;
        if (_currentScale.Length() < 0.00001f || _currentScale.X < 1f) _currentScale = Vector3.One;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!NoSound) SoundUtils.Click();
        Transform.LocalScale = Scale;
    }

    public void OnPointerUp(PointerEventData data) => Transform.LocalScale = _currentScale;

    protected override void OnDisable() => Transform.LocalScale = _currentScale;
}
