namespace TovoGame;

/// <summary>
/// A row that holds the small native ad: a white card labelled as the simulated ad it is, with the ad's icon,
/// headline, advertiser, AdChoices mark and call-to-action button. The card takes no room until an ad has
/// arrived; then it opens to <paramref name="width"/> and the row centres it at once.
/// </summary>
public static class SmallNativeAdBuilder
{
    /// <summary><paramref name="scale"/> shrinks the whole row where a screen has less room beside its panel.</summary>
    public static NativeAdSmallHandler Build(Transform parent, Vector2 rowPosition, Vector2? anchor, float width, float height = 100, float scale = 1)
    {
        var row = UiFactory.Rect("SmallNativeAdRow", parent, new Vector2(width, height), rowPosition, anchor);
        row.Transform.LocalScale = new Vector3(scale, scale, 1);
        row.GameObject.AddComponent<HorizontalLayout>().Spacing = 20;

        var card = UiFactory.Image("SmallNativeAd", row.Transform, new Vector2(width, height), Color.White);
        card.CornerRadius = 14;
        card.OutlineWidth = 3;
        card.OutlineColor = Palette.TextDark;
        var c = card.Transform;
        var left = -width / 2;
        var badge = UiFactory.Text("Badge", c, "SIMULATED AD", 20, Palette.Danger, new Vector2(220, 26), new Vector2(left + 125, height / 2 - 16));
        badge.Alignment = TextAnchor.MiddleLeft;
        var icon = UiFactory.Image("AdIcon", c, new Vector2(height * 0.56f, height * 0.56f), Color.White, new Vector2(left + 52, -12));
        icon.RaycastTarget = false;
        // The texts run from the icon to the call-to-action button.
        const float ctaWidth = 110;
        var textWidth = width - 97 - ctaWidth - 24;
        var textX = left + 97 + textWidth / 2;
        var headline = UiFactory.Text("Headline", c, "", 26, Palette.TextDark, new Vector2(textWidth, 34), new Vector2(textX, 2));
        headline.Alignment = TextAnchor.MiddleLeft;
        var advertiser = UiFactory.Text("Advertiser", c, "", 15, Palette.Stone, new Vector2(textWidth, 24), new Vector2(textX, -26));
        advertiser.Alignment = TextAnchor.MiddleLeft;
        var choices = UiFactory.Image("AdChoices", c, new Vector2(24, 24), Color.White, new Vector2(width / 2 - 20, height / 2 - 20));
        choices.RaycastTarget = false;
        var cta = KitUiBuilder.Button("CallToAction", c, "INSTALL", Palette.Ok, new Vector2(ctaWidth, height * 0.52f), new Vector2(width / 2 - ctaWidth / 2 - 14, -8));
        var ctaText = cta.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        ctaText.FontSize = 22;

        var ad = card.GameObject.AddComponent<NativeAdSmallHandler>();
        ad.targetWidth = width;
        ad.adIcon = icon;
        ad.adChoices = choices;
        ad.headline = headline;
        ad.advertiser = advertiser;
        ad.callToAction = ctaText;
        ad.callToActionButtonRoot = cta.GameObject;
        return ad;
    }
}
