namespace TovoGame;

/// <summary>
/// Asks for a native ad 0.2 game seconds after the app comes back (un-minimised, or given the focus again),
/// in every scene but the splash; returns in quick succession lead to one request.
/// </summary>
public sealed class AdsOpenSwitchApp : Component
{
    private AppLifecycle? _lifecycle;

    protected override void OnEnable()
    {
        _lifecycle = AppLifecycle.Of(World);
        _lifecycle.PauseChanged += OnPause;
        _lifecycle.FocusChanged += OnFocus;
    }

    protected override void OnDisable()
    {
        if (_lifecycle == null) return;
        _lifecycle.PauseChanged -= OnPause;
        _lifecycle.FocusChanged -= OnFocus;
    }

    private void OnPause(bool paused)
    {
        if (!paused) OnResume();
    }

    private void OnFocus(bool focused)
    {
        if (focused) OnResume();
    }

    private void OnResume()
    {
        if (World.Scenes.Active.Name == Constants.SplashScene) return;
        StopRoutine(nameof(CoShow));
        StartRoutine(CoShow(), nameof(CoShow));
    }

    private static IEnumerator CoShow()
    {
        yield return Wait.Seconds(0.2f);
        SingletonGame<NativeAdFullScreenScene>.Instance.ShowSwitchApp();
    }
}
