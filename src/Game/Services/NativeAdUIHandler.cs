namespace TovoGame;

/// <summary>
/// The full-screen native ad view. Until the native-ad service exists it has no ad to show; the splash and
/// the end cards only wire its four callbacks.
/// </summary>
public class NativeAdUIHandler : MonoBase
{
    /// <summary>An ad arrived and is about to be drawn.</summary>
    public Action? onAdLoadedSuccess;
    /// <summary>The ad is on screen.</summary>
    public Action? onAdFinishedLoading;
    /// <summary>No ad: it failed to load or timed out.</summary>
    public Action? onAdFailed;
    /// <summary>The player closed the ad; cleared before it is called, so it fires once.</summary>
    public Action? onAdClosed;

    /// <summary>Closes the ad as the player's close button would.</summary>
    public void Close()
    {
        var closed = onAdClosed;
        onAdClosed = null;
        closed?.Invoke();
    }
}
