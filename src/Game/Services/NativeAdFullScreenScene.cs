namespace TovoGame;

/// <summary>
/// Where the full-screen native ad is put under an interstitial or rewarded video (the end card). No native
/// view exists yet, so every placement is skipped: <see cref="Show"/> runs its <c>onElse</c> and
/// <see cref="HideEndCard"/> has nothing to lower.
/// </summary>
public sealed class NativeAdFullScreenScene : SingletonGame<NativeAdFullScreenScene>
{
    /// <summary>Raises the end card under the ad on screen; with no view, runs <paramref name="onElse"/> at once.</summary>
    public void Show(Action? onAdClosed = null, Action? onAdFailed = null, Action? onElse = null) => onElse?.Invoke();

    /// <summary>Lowers the end card; with no view there is none.</summary>
    public void HideEndCard() { }
}
