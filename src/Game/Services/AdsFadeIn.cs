namespace TovoGame;

/// <summary>
/// The cover the death and win screens fade in after an ad, before they load the next scene. It fades in real
/// seconds, so a time scale held at 0 can never leave a black screen that no scene load follows.
/// </summary>
public sealed class AdsFadeIn : SingletonGame<AdsFadeIn>
{
    /// <summary>Over the game's screens, under the banner and any full-screen ad.</summary>
    public const int SortOrder = 900;
    /// <summary>Real seconds from the current alpha to opaque.</summary>
    public const float Duration = 0.5f;

    /// <summary>The full-screen image; one is made on this object (inactive and transparent) when none is set.</summary>
    public Image? Fade;

    /// <summary>Fades the cover in, then runs <paramref name="onComplete"/>. Nothing fades it out: the next scene takes it away.</summary>
    public void Show(Action? onComplete)
    {
        var fade = Fade ??= BuildFade();
        fade.GameObject.SetActive(true);
        Tweens.Value(fade.Color.A, 1f, Duration, a => fade.Color = fade.Color.WithAlpha(a), fade)
            .SetUpdate(true)
            .OnComplete(() => onComplete?.Invoke());
    }

    private Image BuildFade()
    {
        var canvas = UiFactory.Canvas("AdsFade", SortOrder, Transform);
        var image = UiFactory.FullImage("Fade", canvas.Transform, new Color(0, 0, 0, 0));
        image.GameObject.SetActive(false);
        return image;
    }
}
