namespace TovoGame;

/// <summary>
/// Drives the ads preview: asks the ads manager for a rewarded video and an interstitial in turn and writes
/// what it hears. Makes the manager and the cooldown itself when the scene was opened without the splash.
/// </summary>
public sealed class AdsPreview : MonoBase
{
    public Text? Status;

    private bool _ended;

    protected override void OnStart()
    {
        var capping = SingletonGame<AdsCapping>.Instance;
        capping.IsIgnore = true; // one interstitial after another, for looking at
        StartRoutine(PlayInTurn(SingletonGame<AdsManager>.Instance), nameof(PlayInTurn));
    }

    private IEnumerator PlayInTurn(AdsManager ads)
    {
        while (true)
        {
            Write("Waiting for a rewarded video...");
            yield return Wait.Until(() => ads.IsVideoAvailable());
            _ended = false;
            ads.ShowRewardVideo(AdsRewardID.Skin, id => Write($"Reward {id} received"), Heard);
            yield return Wait.Until(() => _ended);
            yield return Wait.RealSeconds(1.5f);

            Write("Waiting for an interstitial...");
            yield return Wait.Until(() => ads.IsInterAvailable() && AdsCapping.IsCanShowInter);
            _ended = false;
            ads.ShowInter(Heard);
            yield return Wait.Until(() => _ended);
            yield return Wait.RealSeconds(1.5f);
        }
    }

    private void Heard(AdsStatusShowType status)
    {
        Write("Ad status: " + status);
        if (status != AdsStatusShowType.Show) _ended = true;
    }

    private void Write(string text)
    {
        if (Status != null) Status.Value = text;
    }
}
