namespace TovoGame;

/// <summary>
/// The desktop's mobile-ads SDK (native, backfill and app-open ads) and the device's reachability: the
/// "MobileAds" section of services.json. Unit ids are settings, never logged.
/// </summary>
public sealed class MobileAdSettings
{
    public string SmallNativeUnitId { get; set; } = "";
    public string HighNativeUnitId { get; set; } = "";
    public string AllPriceNativeUnitId { get; set; } = "";
    public string BackfillUnitId { get; set; } = "";
    public string AppOpenUnitId { get; set; } = "";
    /// <summary>Native requests of the High unit fill.</summary>
    public bool HighFill { get; set; } = true;
    /// <summary>Native requests of the AllPrice and small units fill.</summary>
    public bool AllPriceFill { get; set; } = true;
    public bool BackfillFill { get; set; } = true;
    public bool AppOpenFill { get; set; } = true;
    /// <summary>Native requests are never answered, to try the time-outs.</summary>
    public bool NeverAnswer { get; set; }
    /// <summary>Real seconds a native, backfill or app-open request takes.</summary>
    public float LoadSeconds { get; set; } = 1f;
    /// <summary>The network can be reached; false makes the game behave as offline.</summary>
    public bool Reachable { get; set; } = true;
}
