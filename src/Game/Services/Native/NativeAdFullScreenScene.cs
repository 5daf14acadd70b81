namespace TovoGame;

/// <summary>
/// Where and when the full-screen native ad is shown: under an interstitial or rewarded video (the end card),
/// at launch from the second launch on, and on return to the app. The callbacks a screen passes belong to
/// that one show and to the scene that asked: once the scene is gone they are dropped, never called.
/// </summary>
public sealed class NativeAdFullScreenScene : SingletonGame<NativeAdFullScreenScene>
{
    public const string OpenCountKey = "GameOpenCount";

    public NativeAdUIHandler? nativeAdHandler;

    private static bool IsRemoveAds => TovoSave.TovoConfig?.IsRemoveAds == true;

    /// <summary>Raises the end card and a native ad under the full-screen ad; runs <paramref name="onElse"/> when switched off.</summary>
    public void Show(Action? onAdClosed = null, Action? onAdFailed = null, Action? onElse = null)
    {
        if (!FirebaseExecute.IsOffFullScreen && !IsRemoveAds && nativeAdHandler != null)
        {
            var scene = World.Scenes.Active;
            nativeAdHandler.onAdClosed = () => { if (World.Scenes.Active == scene) onAdClosed?.Invoke(); };
            nativeAdHandler.onAdFailed = () => { if (World.Scenes.Active == scene) onAdFailed?.Invoke(); };
            nativeAdHandler.ShowNoLoading();
            return;
        }
        onElse?.Invoke();
    }

    public void HideEndCard() => nativeAdHandler?.ClearEndCard();

    /// <summary>The launch and return-to-app placement.</summary>
    public void ShowSwitchApp()
    {
        if (FirebaseExecute.IsOffAdOpen) return;
        if (Prefs.GetInt(OpenCountKey) < 2 || nativeAdHandler == null || IsRemoveAds
            || SingletonGame<AdMobNativeManager>.Instance.IsNativeAdOpen || AdsManager.IsAdShowing)
        {
            StartRoutine(CoReset());
            return;
        }
        nativeAdHandler.ShowWithLoading();
    }

    private static IEnumerator CoReset()
    {
        yield return Wait.Seconds(0.5f);
        SingletonGame<AdMobNativeManager>.Instance.IsNativeAdOpen = false;
    }
}
