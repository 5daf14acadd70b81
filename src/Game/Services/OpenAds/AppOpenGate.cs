namespace TovoGame;

/// <summary>The checks both app-open ads make before showing, written to the debug log as they stand.</summary>
internal static class AppOpenGate
{
    /// <summary>An app-open ad may be shown this long after it was loaded.</summary>
    public static readonly TimeSpan Expiry = TimeSpan.FromHours(4);

    public static bool IsAvailable(MobileFullScreenAd? ad, DateTime expireTime, World world) =>
        ad is { CanShow: true } && world.Clock.Now < expireTime;

    /// <summary>Logs the five conditions and says whether the ad may be shown; no mediation ad is reported to these ads, so that one reads false.</summary>
    public static bool MayShow(bool isOff, bool isAvailable, bool isShowingAd, MobileFullScreenAd? ad, bool isMediationShow)
    {
        var removed = TovoSave.TovoConfig?.IsRemoveAds == true;
        AdsLog.Line(string.Join("||", isAvailable, isShowingAd, ad?.ToString() ?? "", isMediationShow, removed));
        if (isOff || !isAvailable || isShowingAd || ad == null || isMediationShow || removed)
        {
            AdsLog.Problem("App open ad is not ready yet.");
            return false;
        }
        AdsLog.Line("Showing app open ad.");
        return true;
    }
}
