namespace TovoGame;

/// <summary>How an interstitial schedule asks for ads: directly, on an event, or the two in turn.</summary>
public enum AdsShowType
{
    Direct = 0,
    Event = 1,
    Interspersed = 2,
}
