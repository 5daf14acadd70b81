namespace Palvine;

/// <summary>
/// The animation part of a popup: brings the main panel in and out and fades the dimming overlay behind it.
/// <see cref="IsShow"/> follows the calls, not the end of the tweens.
/// </summary>
public class PopupBase : MonoBase
{
    /// <summary>The main panel; for <see cref="PopupTweenType.Fade"/> it carries an image.</summary>
    public Transform PanelMain = null!;
    /// <summary>The dimming overlay behind the panel, carrying an image; may be none.</summary>
    public Transform? Fade;
    /// <summary>Alpha the overlay (and a fading panel's image) reaches when shown.</summary>
    public float FadeValue = 0.7f;
    public PopupTweenType TweenType = PopupTweenType.Scale;
    /// <summary>Seconds each tween takes.</summary>
    public float Time = 0.3f;
    public TweenStats Stats = new();
    public Ease CurveShow = Ease.OutBack;
    /// <summary>Eases the hide tweens and, for scale and position popups, the overlay's fade in.</summary>
    public Ease CurveHide = Tween.DefaultEase;

    /// <summary>Runs the tweens on real time, for a popup that opens while game time stands still.</summary>
    public bool IgnoreTimeScale;

    public bool IsShow { get; set; }

    private Image? FadeImage => Fade?.GameObject.GetComponent<Image>();
    private Image? PanelImage => PanelMain.GameObject.GetComponent<Image>();
    private RectTransform? PanelRect => PanelMain.GameObject.GetComponent<RectTransform>();

    public void Show()
    {
        // A hide still running would switch the popup off under the new show, so its tweens go first.
        KillTweens();
        switch (TweenType)
        {
            case PopupTweenType.Scale:
                PanelMain.LocalScale = Stats.From;
                PanelMain.GameObject.SetActive(true);
                PanelMain.ScaleTo(Stats.To, Time, recyclable: true).SetEase(CurveShow).SetUpdate(IgnoreTimeScale);
                break;
            case PopupTweenType.Position:
                SetPanelPosition(Stats.From);
                PanelMain.GameObject.SetActive(true);
                MovePanel(Stats.To).SetEase(CurveShow).SetUpdate(IgnoreTimeScale);
                break;
            case PopupTweenType.Static:
                Fade?.GameObject.SetActive(true);
                PanelMain.GameObject.SetActive(true);
                IsShow = true;
                return;
            case PopupTweenType.Fade:
                PanelMain.GameObject.SetActive(true);
                var panelImage = RequirePanelImage();
                panelImage.Color = panelImage.Color.WithAlpha(0);
                panelImage.FadeTo(FadeValue, Time, recyclable: true).SetEase(CurveShow).SetUpdate(IgnoreTimeScale);
                break;
        }

        if (Fade != null)
        {
            Fade.GameObject.SetActive(true);
            var overlay = FadeImage;
            if (overlay != null)
            {
                overlay.Color = overlay.Color.WithAlpha(0);
                overlay.FadeTo(FadeValue, Time, recyclable: true).SetEase(TweenType == PopupTweenType.Fade ? CurveShow : CurveHide).SetUpdate(IgnoreTimeScale);
            }
        }
        IsShow = true;
    }

    public void Hide()
    {
        IsShow = false;
        KillTweens();
        switch (TweenType)
        {
            case PopupTweenType.Scale:
                PanelMain.ScaleTo(Stats.From, Time, recyclable: true).SetEase(CurveHide).SetUpdate(IgnoreTimeScale).OnComplete(AfterPanelHidden);
                break;
            case PopupTweenType.Position:
                MovePanel(Stats.From).SetEase(CurveHide).SetUpdate(IgnoreTimeScale).OnComplete(AfterPanelHidden);
                break;
            case PopupTweenType.Static:
                Fade?.GameObject.SetActive(false);
                PanelMain.GameObject.SetActive(false);
                break;
            case PopupTweenType.Fade:
                RequirePanelImage().FadeTo(0, Time, recyclable: true).SetEase(CurveHide).SetUpdate(IgnoreTimeScale).OnComplete(() => PanelMain.GameObject.SetActive(false));
                FadeOverlayOut();
                break;
        }
    }

    /// <summary>Closes at once, with no tween.</summary>
    public void Exit()
    {
        IsShow = false;
        KillTweens();
        Fade?.GameObject.SetActive(false);
        PanelMain.GameObject.SetActive(false);
    }

    // The overlay of a scale or position popup stays for one more tween after the panel is gone.
    private void AfterPanelHidden()
    {
        FadeOverlayOut();
        PanelMain.GameObject.SetActive(false);
    }

    private void FadeOverlayOut()
    {
        if (Fade == null) return;
        var fade = Fade;
        var overlay = FadeImage;
        if (overlay == null)
        {
            Tweens.Delay(Time, fade, recyclable: true).SetUpdate(IgnoreTimeScale).OnComplete(() => fade.GameObject.SetActive(false));
            return;
        }
        overlay.FadeTo(0, Time, recyclable: true).SetEase(CurveHide).SetUpdate(IgnoreTimeScale).OnComplete(() => fade.GameObject.SetActive(false));
    }

    private void KillTweens()
    {
        Tweens.Kill(PanelMain);
        if (PanelRect is { } rect) Tweens.Kill(rect);
        if (PanelImage is { } image) Tweens.Kill(image);
        if (Fade != null) Tweens.Kill(Fade);
        if (FadeImage is { } overlay) Tweens.Kill(overlay);
    }

    // A panel on a canvas is placed by its anchored position; anything else by its local position.
    private void SetPanelPosition(Vector3 position)
    {
        var rect = PanelRect;
        if (rect != null) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else PanelMain.LocalPosition = position;
    }

    // The popup's tweens are recyclable: it keeps no handle to them, so showing and hiding it again makes none.
    private Tween MovePanel(Vector3 to)
    {
        var rect = PanelRect;
        return rect != null ? rect.AnchorMoveTo(new Vector2(to.X, to.Y), Time, recyclable: true) : PanelMain.LocalMoveTo(to, Time, recyclable: true);
    }

    private Image RequirePanelImage() =>
        PanelImage ?? throw new InvalidOperationException(
            $"Popup '{Name}' fades its panel '{PanelMain.GameObject.Name}', which has no Image; add one or pick another tween type.");
}
