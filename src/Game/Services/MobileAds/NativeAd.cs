namespace TovoGame;

/// <summary>
/// One native ad of the mobile-ads SDK: its assets (pictures are sprite names of the world's sprite library)
/// and the page it opens when tapped. Whoever received it owns it and destroys it when done.
/// </summary>
public sealed class NativeAd
{
    private readonly List<string> _registered = new();

    internal NativeAd(int serial, string headline, string body, string callToAction, string advertiser,
        string? icon, IReadOnlyList<string> images, string? adChoices)
    {
        Serial = serial;
        Headline = headline;
        Body = body;
        CallToAction = callToAction;
        Advertiser = advertiser;
        IconTexture = icon;
        ImageTextures = images;
        AdChoicesLogo = adChoices;
    }

    /// <summary>Counts the ads of one run, so a test can tell two ads apart.</summary>
    public int Serial { get; }
    public string Headline { get; }
    public string Body { get; }
    public string CallToAction { get; }
    public string Advertiser { get; }
    public string? IconTexture { get; }
    public IReadOnlyList<string> ImageTextures { get; }
    public string? AdChoicesLogo { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The roles registered for impression and click tracking, in order.</summary>
    public IReadOnlyList<string> Registered => _registered;

    /// <summary>The ad's page opens (the player tapped it) and, later, closes again.</summary>
    public event Action? PageOpening;
    public event Action? PageClosed;

    public void Register(string role) => _registered.Add(role);

    public void Destroy() => IsDestroyed = true;

    /// <summary>Set by the SDK that made the ad: what a tap on its call to action does.</summary>
    internal Action<NativeAd>? OnTap;

    /// <summary>The player tapped the call to action; nothing happens once the ad is destroyed.</summary>
    public void Tap()
    {
        if (!IsDestroyed) OnTap?.Invoke(this);
    }

    internal void RaisePageOpening() => PageOpening?.Invoke();
    internal void RaisePageClosed() => PageClosed?.Invoke();
}
