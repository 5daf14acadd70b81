namespace TovoGame;

/// <summary>An interstitial or app-open ad of the mobile-ads SDK, held by whoever loaded it until destroyed.</summary>
public sealed class MobileFullScreenAd
{
    private readonly Action<MobileFullScreenAd> _show;

    internal MobileFullScreenAd(string format, string responseInfo, Action<MobileFullScreenAd> show)
    {
        Format = format;
        ResponseInfo = responseInfo;
        _show = show;
    }

    public string Format { get; }
    /// <summary>Which network filled the request; names no unit and no device.</summary>
    public string ResponseInfo { get; }
    public bool IsDestroyed { get; private set; }
    public bool CanShow => !IsDestroyed;

    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToOpen;

    public void Show() => _show(this);

    public void Destroy() => IsDestroyed = true;

    internal void RaisePaid(long value, string currency) => Paid?.Invoke(value, currency);
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseFailedToOpen(string error) => FailedToOpen?.Invoke(error);

    public override string ToString() => $"{Format} ad ({ResponseInfo})";
}
