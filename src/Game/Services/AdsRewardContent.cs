namespace TovoGame;

/// <summary>Asks for a rewarded video only when some full-screen ad is ready; otherwise does nothing.</summary>
public sealed class AdsRewardContent : SingletonGame<AdsRewardContent>
{
    public void ShowRewardVideo(int id, Action<int>? callback)
    {
        var ads = AdsManager.Instance;
        if (ads.IsInterAvailable() || ads.IsVideoAvailable()) ads.ShowRewardVideo(id, callback, null);
    }
}
