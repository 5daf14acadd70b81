namespace TovoGame;

/// <summary>
/// A clean screen for capturing footage: each press of H shrinks the listed objects to almost nothing and tints
/// the listed images, and the next press gives every one of them back the scale and colour it had before.
/// </summary>
public sealed class UI_Marketing : MonoBase
{
    /// <summary>Local scale of a hidden object: small enough to vanish, not zero, so layouts keep their sums.</summary>
    public static readonly Vector3 HiddenScale = new(0.01f, 0.01f, 0.01f);

    public Color ColorFade = Color.White.WithAlpha(0);
    public List<GameObject> UiHideList = new();
    public List<Image> UiFadeList = new();

    private bool _isHide;
    // What each listed piece had when the screen was cleaned, so showing again restores it, whatever it was.
    private readonly List<(Transform Transform, Vector3 Scale)> _scales = new();
    private readonly List<(Image Image, Color Color)> _colors = new();

    public bool IsHide => _isHide;

    protected override void OnUpdate()
    {
        if (World.GetService<InputState>()?.WasPressed(Key.H) == true) Toggle();
    }

    public void Toggle()
    {
        if (_isHide) Show();
        else Hide();
    }

    private void Hide()
    {
        _scales.Clear();
        _colors.Clear();
        foreach (var go in UiHideList)
        {
            _scales.Add((go.Transform, go.Transform.LocalScale));
            go.Transform.LocalScale = HiddenScale;
        }
        foreach (var image in UiFadeList)
        {
            _colors.Add((image, image.Color));
            image.Color = ColorFade;
        }
        _isHide = true;
    }

    private void Show()
    {
        foreach (var (transform, scale) in _scales) transform.LocalScale = scale;
        foreach (var (image, color) in _colors) image.Color = color;
        _scales.Clear();
        _colors.Clear();
        _isHide = false;
    }
}
