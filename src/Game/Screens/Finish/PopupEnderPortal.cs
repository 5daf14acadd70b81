namespace TovoGame;

/// <summary>
/// After a won level in which an ender eye was found: the ender gate with every eye collected so far, an
/// effect playing at each as it pops in. Closing it hands on to the win screen.
/// </summary>
public sealed class PopupEnderPortal : SingletonGame<PopupEnderPortal>
{
    public PopupBase PopupBase = null!;
    /// <summary>The sparkle played at each eye shown; a UI picture that bursts out and fades.</summary>
    public GameObject? Effect;

    private bool _isShown;
    private bool _isHandedOn;

    /// <summary>Opens the popup once per level; false when it was already shown, so the win screen goes on.</summary>
    public bool TryShow()
    {
        if (_isShown) return false;
        Show();
        return true;
    }

    /// <summary>Where the effect last played; the eye shown last.</summary>
    public Transform? EffectAt { get; private set; }

    public void Show()
    {
        _isShown = true;
        Effect?.SetActive(false);
        PopupBase.Show();
        var gate = UI_EnderGate.Instance;
        gate.EnderShowCallback -= ShowEffect;
        gate.EnderShowCallback += ShowEffect;
        SoundUtils.PopupScore();
    }

    public void ShowEffect(Transform t)
    {
        EffectAt = t;
        if (Effect != null)
        {
            Effect.Transform.LocalPosition = t.LocalPosition;
            if (Effect.GetComponent<RectTransform>() is { } rect && t.GameObject.GetComponent<RectTransform>() is { } socket)
                rect.AnchoredPosition = socket.AnchoredPosition;
            Effect.SetActive(true);
            Tweens.Kill(Effect.Transform);
            Effect.Transform.LocalScale = new Vector3(0.3f);
            Effect.Transform.ScaleTo(Vector3.One * 1.6f, 0.5f).SetEase(Ease.OutQuad);
        }
        SoundUtils.CheckPoint();
    }

    public void Hide()
    {
        if (_isHandedOn) return;
        _isHandedOn = true;
        GameManager.Instance.IsEnderEyeClaimed = false;
        PopupWin.Instance.Show();
        PopupBase.Exit();
    }
}
