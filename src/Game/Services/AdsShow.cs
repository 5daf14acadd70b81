namespace TovoGame;

/// <summary>
/// The turn-taking state of an interspersed interstitial schedule: an event request makes a direct one due, and
/// a direct request then takes the turn and holds the schedule until <see cref="ResetInterspersed"/>. It keeps
/// the state only and shows no ad.
/// </summary>
public sealed class AdsShow : SingletonGame<AdsShow>
{
    public AdsShowType Type;
    private AdsShowType _typeInterspersed;
    private bool _isShowInterspersed;

    public AdsShowType DueInterspersed => _typeInterspersed;
    public bool IsShowInterspersed => _isShowInterspersed;

    protected override void OnStart()
    {
        if (Type == AdsShowType.Interspersed) _typeInterspersed = AdsShowType.Event;
    }

    public void ShowInterDirect() { }

    public void ShowInterEvent(bool isWatchAds) { }

    public void ShowInterInterspersed(AdsShowType type, bool isWatchAds)
    {
        if (Type != AdsShowType.Interspersed || _isShowInterspersed || !AdsCapping.IsCanShowInter) return;
        if (type == AdsShowType.Direct && _typeInterspersed == AdsShowType.Direct)
        {
            _typeInterspersed = AdsShowType.Event;
            _isShowInterspersed = true;
        }
        else if (type == AdsShowType.Event && _typeInterspersed == AdsShowType.Event)
        {
            _typeInterspersed = AdsShowType.Direct;
        }
    }

    public void ResetInterspersed() => _isShowInterspersed = false;
}
