namespace TovoGame;

/// <summary>
/// Copies a native ad's assets into a view's widgets and registers them for the SDK's tracking, in the SDK's
/// order; a widget that is unset, or whose asset the ad lacks, is left as it was.
/// </summary>
public static class NativeAdWidgets
{
    public static void Fill(NativeAd ad, Image? icon, Image? image, Text? headline, Text? body, Text? callToAction,
        Text? advertiser, Image? adChoices, GameObject? callToActionArea)
    {
        if (ad.IconTexture != null && icon != null)
        {
            icon.Sprite = ad.IconTexture;
            icon.GameObject.SetActive(true);
            ad.Register("icon");
        }
        if (ad.ImageTextures.Count > 0 && image != null)
        {
            image.Sprite = ad.ImageTextures[0];
            image.GameObject.SetActive(true);
            ad.Register("image");
        }
        SetText(ad, headline, ad.Headline, "headline");
        SetText(ad, body, ad.Body, "body");
        SetText(ad, callToAction, ad.CallToAction, "callToAction");
        SetText(ad, advertiser, ad.Advertiser, "advertiser");
        if (ad.AdChoicesLogo != null && adChoices != null)
        {
            adChoices.Sprite = ad.AdChoicesLogo;
            adChoices.GameObject.SetActive(true);
            ad.Register("adChoices");
        }
        if (callToActionArea != null)
        {
            var button = callToActionArea.GetComponent<Button>() ?? callToActionArea.AddComponent<Button>();
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(ad.Tap);
            ad.Register("callToActionArea");
        }
    }

    private static void SetText(NativeAd ad, Text? widget, string value, string role)
    {
        if (widget == null) return;
        widget.Value = value;
        ad.Register(role);
    }
}
