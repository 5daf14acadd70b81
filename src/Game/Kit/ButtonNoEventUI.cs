using TovoGame;

namespace Palvine;

/// <summary>
/// Tap feedback for a button: a short shrink and the click sound, and nothing else; the button's action comes
/// from whatever else on the object handles the tap.
/// </summary>
public class ButtonNoEventUI : Component, IPointerClickHandler
{
    private const string ReleaseRoutine = "release";

    /// <summary>The local scale while pressed.</summary>
    public Vector3 Scale = new(0.9f, 0.9f, 0.9f);
    public bool NoSound;
    private Vector3 _currentScale;
    private RectTransform? _rectTransform;

    protected override void OnCreate()
    {
        _rectTransform = GameObject.GetComponent<RectTransform>();
        _currentScale = Transform.LocalScale;
        // A button placed shrunk or invisible comes back at full size after its first tap.
        if (_currentScale.Length() < 0.00001f || _currentScale.X < 1f) _currentScale = Vector3.One;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!NoSound) SoundUtils.Click();
        Transform.LocalScale = Scale;
        StopRoutine(ReleaseRoutine);
        StartRoutine(Release(), ReleaseRoutine);
    }

    protected override void OnDisable() => Transform.LocalScale = _currentScale;

    // Rapid taps keep the button pressed until 0.1 s of game time after the last one.
    private IEnumerator Release()
    {
        yield return Wait.Seconds(0.1f);
        Transform.LocalScale = _currentScale;
    }
}
