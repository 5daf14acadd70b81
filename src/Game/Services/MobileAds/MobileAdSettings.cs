namespace TovoGame;

/// <summary>
/// The desktop's mobile-ads SDK (native, backfill and app-open ads) and the device's reachability: the
/// "MobileAds" section of services.json. Unit ids are settings, never logged; the defaults are distinct units
/// of one made-up publisher in the SDK's form, since the simulated SDK tells the units apart by id.
/// </summary>
public sealed class MobileAdSettings
{
    private const string Publisher = "ca-app-pub-0000000000000000/";

    public string SmallNativeUnitId { get; set; } = Publisher + "1000000001";
    public string HighNativeUnitId { get; set; } = Publisher + "1000000002";
    public string AllPriceNativeUnitId { get; set; } = Publisher + "1000000003";
    public string BackfillUnitId { get; set; } = Publisher + "1000000004";
    public string AppOpenUnitId { get; set; } = Publisher + "1000000005";
    /// <summary>Native requests of the High unit fill.</summary>
    public bool HighFill { get; set; } = true;
    /// <summary>Native requests of the AllPrice and small units fill.</summary>
    public bool AllPriceFill { get; set; } = true;
    public bool BackfillFill { get; set; } = true;
    public bool AppOpenFill { get; set; } = true;
    /// <summary>A shown backfill interstitial is displayed (a labelled overlay); false fails to open, as a build without a display does.</summary>
    public bool BackfillShows { get; set; }
    /// <summary>A shown app-open ad is displayed, and the splash then takes the app-open ad's road (its own progress bar).</summary>
    public bool AppOpenShows { get; set; }
    /// <summary>Real seconds before a displayed backfill or app-open ad can be closed.</summary>
    public float FullScreenSeconds { get; set; } = 5f;
    /// <summary>Native requests are never answered, to try the time-outs.</summary>
    public bool NeverAnswer { get; set; }
    /// <summary>Real seconds a native, backfill or app-open request takes.</summary>
    public float LoadSeconds { get; set; } = 1f;
    /// <summary>The network can be reached; false makes the game behave as offline.</summary>
    public bool Reachable { get; set; } = true;
}
