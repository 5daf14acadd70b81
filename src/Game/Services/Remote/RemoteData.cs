namespace TovoGame;

/// <summary>Remote tuning values; created at start-up and filled by nothing in this game.</summary>
public sealed class RemoteData
{
    public int TimeShowInter;
    public int RateLevel;
    public int AdsOpenApp;
    public string Chapter2 = "";
    public int Rate;
}
