namespace TovoGame;

/// <summary>Bobs a pointing hand up and down while it is shown, so the eye finds it.</summary>
public sealed class HandPoint : MonoBase
{
    /// <summary>Canvas units of the bob, and its seconds a round.</summary>
    public float Height = 18f;
    public float Period = 0.8f;

    private float _time;
    private Vector2 _rest;
    private RectTransform? _rect;

    protected override void OnStart()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _rest = _rect.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        if (_rect == null) return;
        _time += World.Time.DeltaTime;
        _rect.AnchoredPosition = _rest + new Vector2(0, Height * MathF.Abs(MathF.Sin(_time * MathF.PI / Period)));
    }
}
