namespace TovoGame;

/// <summary>
/// An inline native ad inside a screen's layout that takes room only with an ad to show: each enable
/// collapses it and asks for one ad of the small unit; on arrival it fills its widgets and opens to
/// <see cref="targetWidth"/>, and the row it sits in is laid out again at once. Offline or without fill it stays
/// collapsed. There is no time-out and no retry.
/// </summary>
public sealed class NativeAdSmallHandler : Component
{
    public Image? adIcon;
    public Image? adImage;
    public Image? adChoices;
    public Text? headline;
    public Text? body;
    public Text? callToAction;
    public Text? advertiser;
    public GameObject? callToActionButtonRoot;
    /// <summary>Canvas units of the opened ad's width.</summary>
    public float targetWidth = 800f;

    private NativeAd? currentAd;
    private bool isLoading;
    // Counts requests; an answer that arrives after a disable belongs to no show and is destroyed.
    private int _request;

    public NativeAd? CurrentAd => currentAd;
    public bool IsLoading => isLoading;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        if (GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(0, rect.SizeDelta.Y);
        if (World.GetService<IReachability>()?.IsReachable == false)
        {
            OnAdFailed();
            return;
        }
        if (isLoading || currentAd != null) return;
        isLoading = true;
        var asked = ++_request;
        SingletonGame<AdMobNativeManager>.Instance.LoadSmallNativeAd(ad =>
        {
            if (asked != _request || IsRemoved || !IsActiveAndEnabled) { ad.Destroy(); return; }
            OnAdLoaded(ad);
        }, () => { if (asked == _request && !IsRemoved) OnAdFailed(); });
        World.Log.Info("Started loading small native ad...");
    }


    private void OnAdLoaded(NativeAd ad)
    {
        isLoading = false;
        currentAd?.Destroy();
        currentAd = ad;
        NativeAdWidgets.Fill(ad, adIcon, adImage, headline, body, callToAction, advertiser, adChoices, callToActionButtonRoot);
        Transform.LocalScale = Vector3.One;
        if (GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(targetWidth, rect.SizeDelta.Y);
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } row) LayoutRebuild.Now(row);
    }

    private void OnAdFailed()
    {
        isLoading = false;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDisable() => ClearAd();

    protected override void OnDestroy() => ClearAd();

    private void ClearAd()
    {
        _request++;
        currentAd?.Destroy();
        currentAd = null;
        Transform.LocalScale = Vector3.Zero;
        isLoading = false;
    }
}
