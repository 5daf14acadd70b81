namespace TovoGame;

/// <summary>
/// The interstitial cooldown: after each interstitial the ads manager shows, further ones are refused for
/// <see cref="Time"/> seconds of game time (standing still while the time scale is 0).
/// </summary>
public sealed class AdsCapping : SingletonGame<AdsCapping>
{
    public const string CappingRoutineName = "CappingRoutine";

    /// <summary>Seconds of the cooldown.</summary>
    public int Time = 30;
    /// <summary>No cooldown at all.</summary>
    public bool IsIgnore;
    /// <summary>Let the remote configuration replace <see cref="Time"/>.</summary>
    public bool IsRemote;
    /// <summary>An interstitial may be shown now; false until an AdsCapping has run its first frame.</summary>
    public static bool IsCanShowInter;

    protected override void OnStart()
    {
        IsCanShowInter = true;
        if (IsRemote) FirebaseExecute.OnTimeCappingInter += seconds => Time = seconds;
    }

    /// <summary>Starts the cooldown, or starts it over when one runs.</summary>
    public void Capping()
    {
        if (IsIgnore) return;
        IsCanShowInter = false;
        StopRoutine(CappingRoutineName);
        StartRoutine(CappingRoutine(), CappingRoutineName);
    }

    /// <summary>Ends a cooldown at once.</summary>
    public void ResetCapping()
    {
        IsCanShowInter = true;
        StopRoutine(CappingRoutineName);
    }

    private IEnumerator CappingRoutine()
    {
        yield return Wait.Seconds(Time);
        IsCanShowInter = true;
    }
}
