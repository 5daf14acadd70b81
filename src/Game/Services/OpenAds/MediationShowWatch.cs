namespace TovoGame;

/// <summary>
/// Tells an app-open class when a full-screen ad of the mediation SDK comes on screen and when it has gone,
/// so no app-open ad is put over it. Wired while its owner is enabled; the owner may listen to interstitials
/// only.
/// </summary>
internal sealed class MediationShowWatch
{
    private readonly Action _shown;
    private readonly Action _gone;
    private readonly bool _interstitialOnly;
    private IAdNetwork? _network;

    public MediationShowWatch(Action shown, Action gone, bool interstitialOnly = false)
    {
        _shown = shown;
        _gone = gone;
        _interstitialOnly = interstitialOnly;
    }

    public void Wire(World world, bool on)
    {
        if (_network != null)
        {
            Wire(_network.Interstitial, false);
            Wire(_network.Rewarded, false);
        }
        _network = on ? world.GetService<IAdNetwork>() : null;
        if (_network == null) return;
        Wire(_network.Interstitial, true);
        if (!_interstitialOnly) Wire(_network.Rewarded, true);
    }

    private void Wire(AdEvents events, bool on)
    {
        events.Displayed -= OnDisplayed;
        events.Hidden -= OnHidden;
        events.DisplayFailed -= OnDisplayFailed;
        if (!on) return;
        events.Displayed += OnDisplayed;
        events.Hidden += OnHidden;
        events.DisplayFailed += OnDisplayFailed;
    }

    private void OnDisplayed(string adUnitId, AdInfo info) => _shown();
    private void OnHidden(string adUnitId, AdInfo info) => _gone();
    private void OnDisplayFailed(string adUnitId, AdError error, AdInfo info) => _gone();
}
