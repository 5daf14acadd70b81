namespace TovoGame;

/// <summary>Counts launches in "GameOpenCount" and, from the second launch on, asks for a native ad 5 game seconds later.</summary>
public sealed class AdsNativeOpenAds : MonoBase
{
    /// <summary>Only its presence counts: without it the launch ad is not scheduled.</summary>
    public GameObject? nativeAdPrefab;

    protected override void OnStart()
    {
        var count = Prefs.GetInt(NativeAdFullScreenScene.OpenCountKey) + 1;
        Prefs.SetInt(NativeAdFullScreenScene.OpenCountKey, count);
        Prefs.Save();
        if (count >= 2 && nativeAdPrefab != null) StartRoutine(CoOpenAds());
    }

    private static IEnumerator CoOpenAds()
    {
        yield return Wait.Seconds(5f);
        SingletonGame<NativeAdFullScreenScene>.Instance.ShowSwitchApp();
    }
}
