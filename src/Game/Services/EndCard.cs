namespace TovoGame;

/// <summary>
/// The native end card under a full-screen ad: raised while the ad is on screen, lowered once it closes or
/// fails. Screens pass <see cref="OnAdStatus"/> (or call it from their own status callback).
/// </summary>
public static class EndCard
{
    public static void OnAdStatus(AdsStatusShowType status)
    {
        switch (status)
        {
            case AdsStatusShowType.Close:
            case AdsStatusShowType.Failed:
                NativeAdFullScreenScene.Instance.HideEndCard();
                break;
            case AdsStatusShowType.Show:
                NativeAdFullScreenScene.Instance.Show();
                break;
        }
    }
}
