namespace TovoGame;

/// <summary>
/// The events of one kind of ad (interstitial, rewarded video, banner or medium rectangle). Each hands over
/// the ad unit identifier first. A network raises them on the main thread and never from inside the call
/// that caused them, so a handler may call the network again.
/// </summary>
public sealed class AdEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    /// <summary>The player dismissed a full-screen ad.</summary>
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    /// <summary>A rewarded video was watched long enough to earn its reward.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;
    public event Action<string, AdInfo>? Expanded;
    public event Action<string, AdInfo>? Collapsed;

    public void RaiseLoaded(string adUnitId, AdInfo info) => Loaded?.Invoke(adUnitId, info);
    public void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);
    public void RaiseDisplayed(string adUnitId, AdInfo info) => Displayed?.Invoke(adUnitId, info);
    public void RaiseDisplayFailed(string adUnitId, AdError error, AdInfo info) => DisplayFailed?.Invoke(adUnitId, error, info);
    public void RaiseClicked(string adUnitId, AdInfo info) => Clicked?.Invoke(adUnitId, info);
    public void RaiseHidden(string adUnitId, AdInfo info) => Hidden?.Invoke(adUnitId, info);
    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => RevenuePaid?.Invoke(adUnitId, info);
    public void RaiseRewardReceived(string adUnitId, AdReward reward, AdInfo info) => RewardReceived?.Invoke(adUnitId, reward, info);
    public void RaiseExpanded(string adUnitId, AdInfo info) => Expanded?.Invoke(adUnitId, info);
    public void RaiseCollapsed(string adUnitId, AdInfo info) => Collapsed?.Invoke(adUnitId, info);

    /// <summary>
    /// Takes these handlers off, then, with <paramref name="on"/>, puts them on again: wiring a listener twice
    /// never makes it hear an event twice.
    /// </summary>
    public void Wire(AdEventHandlers h, bool on)
    {
        Loaded -= h.Loaded;
        LoadFailed -= h.LoadFailed;
        Displayed -= h.Displayed;
        DisplayFailed -= h.DisplayFailed;
        Clicked -= h.Clicked;
        Hidden -= h.Hidden;
        RevenuePaid -= h.RevenuePaid;
        RewardReceived -= h.RewardReceived;
        Expanded -= h.Expanded;
        Collapsed -= h.Collapsed;
        if (!on) return;
        Loaded += h.Loaded;
        LoadFailed += h.LoadFailed;
        Displayed += h.Displayed;
        DisplayFailed += h.DisplayFailed;
        Clicked += h.Clicked;
        Hidden += h.Hidden;
        RevenuePaid += h.RevenuePaid;
        RewardReceived += h.RewardReceived;
        Expanded += h.Expanded;
        Collapsed += h.Collapsed;
    }

    /// <summary>How many handlers listen to each event, for checks that nothing is subscribed twice.</summary>
    public int HandlerCount =>
        Count(Loaded) + Count(LoadFailed) + Count(Displayed) + Count(DisplayFailed) + Count(Clicked) + Count(Hidden) +
        Count(RevenuePaid) + Count(RewardReceived) + Count(Expanded) + Count(Collapsed);

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
