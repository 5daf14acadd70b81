namespace TovoGame;

/// <summary>The status every ad callback of the game hears.</summary>
public enum AdsStatusShowType
{
    /// <summary>The ad was handed to the network and is going on screen.</summary>
    Show = 0,
    /// <summary>The ad that was shown has been dismissed.</summary>
    Close = 1,
    /// <summary>No ad was shown, or the one shown broke off: none loaded, cooldown, ads removed, display failed.</summary>
    Failed = 2,
}
