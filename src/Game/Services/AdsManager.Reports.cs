namespace TovoGame;

// What the ads manager reports: every paid impression to analytics and attribution, and the attribution
// events of the ad life cycle.
public sealed partial class AdsManager
{
    /// <summary>The attribution SDK's name for the mediation SDK in use.</summary>
    public const string MediationNetworkId = "applovin_max";

    private static readonly IReadOnlyDictionary<string, string> UsdOnly = new Dictionary<string, string> { ["af_currency"] = "USD" };

    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        var revenue = info.Revenue;
        var parameters = new List<KeyValuePair<string, object>>
        {
            new("ad_platform", "AppLovin"),
            new("ad_source", info.NetworkName),
            new("ad_unit_name", adUnitId),
            new("ad_format", info.AdFormat),
            new("value", revenue),
            new("currency", "USD"),
        };
        var analytics = World.GetService<IAnalyticsService>();
        // Both go out whether or not the analytics start-up has finished; a failure of either is ignored.
        try { analytics?.LogEvent("ad_impression_abi", parameters); } catch (Exception) { }
        try { analytics?.LogEvent("ad_impression", parameters); } catch (Exception) { }

        var extra = new Dictionary<string, string>
        {
            ["country"] = "USA",
            ["ad_unit"] = adUnitId,
            ["ad_type"] = info.AdFormat,
            ["placement"] = info.Placement,
        };
        World.GetService<IAttributionService>()?.LogAdRevenue(new AdRevenue(info.NetworkName, MediationNetworkId, "USD", revenue), extra);
    }

    public void AfInterEligible() => SendAttribution("af_inters_ad_eligible");
    public void AfInterApiCalled() => SendAttribution("af_inters_api_called");
    public void AfInterDisplayed() => SendAttribution("af_inters_displayed");
    public void AfRewardAdEligible() => SendAttribution("af_rewarded_ad_eligible");
    public void AfRewardApiCalled() => SendAttribution("af_rewarded_api_called");
    public void AfRewardAdDisplayed() => SendAttribution("af_rewarded_ad_displayed");
    public void AfInterBackFillDisplayed() => SendAttribution("af_bf_displayed");

    private void SendAttribution(string name)
    {
        try
        {
            World.GetService<IAttributionService>()?.SendEvent(name, UsdOnly);
        }
        catch (Exception ex)
        {
            GameLog.Info("AppflyersError: " + ex);
        }
    }
}
