using TovoGame;

namespace Palvine;

/// <summary>What the two tap-feedback widgets share: the pressed scale, the click sound and the rest scale.</summary>
public abstract class ButtonFeedback : Component
{
    /// <summary>The local scale while pressed.</summary>
    public Vector3 Scale = new(0.9f, 0.9f, 0.9f);
    public bool NoSound;
    private protected Vector3 _currentScale;
    private protected RectTransform? _rectTransform;

    protected override void OnCreate()
    {
        _rectTransform = GameObject.GetComponent<RectTransform>();
        _currentScale = Transform.LocalScale;
        // A button placed shrunk or invisible comes back at full size after its first tap.
        if (_currentScale.Length() < 0.00001f || _currentScale.X < 1f) _currentScale = Vector3.One;
    }

    protected override void OnDisable() => Transform.LocalScale = _currentScale;

    /// <summary>Shrinks the button and plays the click (unless it is silent).</summary>
    private protected void Press()
    {
        if (!NoSound) SoundUtils.Click();
        Transform.LocalScale = Scale;
    }

    private protected void Rest() => Transform.LocalScale = _currentScale;
}
