namespace TovoGame;

/// <summary>What an app-open ad reports to its listeners; nothing sends <see cref="Loaded"/>.</summary>
public enum OpenAdsStatus
{
    Show = 0,
    Close = 1,
    Failed = 2,
    Loaded = 3,
}
