/*
 * Builds a headless world with a canvas and one popup of the requested tween type, and gives tests
 * short names for the state they check. Everything is configured in the constructor, so a test can
 * call Show at once and then move time on with Step. The host is owned here and goes away with
 * Dispose.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

/// <summary>
/// A popup with a 100x100 panel and a full-screen overlay, each carrying an image; linear easing and tweens
/// of 0.5 s (30 frames at 60 a second), so the halfway point is frame 15.
/// </summary>
internal sealed class PopupFixture : IDisposable
{
    /// <summary>
    /// Tied to the Time of 0.5 s set below: 0.5 x 60 = 30. Changing one without the other breaks
    /// the frame counts in the tests.
    /// </summary>
    public const int Frames = 30;

    public PopupFixture(PopupTweenType type, bool withOverlay = true)
    {
        Host = new HeadlessHost();
        UiSystem.Install(Host.World);
        var canvas = UiFactory.Canvas("Canvas");
        var root = UiFactory.Stretch("Popup", canvas.Transform);
        Overlay = UiFactory.FullImage("Fade", root.Transform, Color.Black.WithAlpha(0));
        PanelImage = UiFactory.Image("Panel", root.Transform, new Vector2(100, 100), Color.White);
        // Both objects start inactive, so a test that finds them active knows the popup did it.
        Overlay.GameObject.SetActive(false);
        PanelImage.GameObject.SetActive(false);

        Popup = root.GameObject.AddComponent<PopupBase>();
        Popup.PanelMain = PanelImage.Transform;
        // The image is created either way, so Overlay and OverlayOn remain usable when the popup
        // has no overlay.
        Popup.Fade = withOverlay ? Overlay.Transform : null;
        Popup.FadeValue = 0.8f;
        Popup.TweenType = type;
        Popup.Time = 0.5f;
        Popup.CurveShow = Ease.Linear;
        Popup.CurveHide = Ease.Linear;
        // The same pair of vectors serves as positions or scales depending on the type: Y from 600
        // to 0 for a slide, or zero to full size otherwise.
        Popup.Stats = type == PopupTweenType.Position
            ? new TweenStats { From = new Vector3(0, 600, 0), To = new Vector3(0, 0, 0) }
            : new TweenStats { From = Vector3.Zero, To = Vector3.One };
    }

    public HeadlessHost Host { get; }
    public PopupBase Popup { get; }
    public Image Overlay { get; }
    public Image PanelImage { get; }
    public Transform Panel => PanelImage.Transform;
    public bool PanelOn => PanelImage.GameObject.ActiveSelf;
    public bool OverlayOn => Overlay.GameObject.ActiveSelf;
    public float PanelY => PanelImage.Rect!.AnchoredPosition.Y;

    public void Step(int frames) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
