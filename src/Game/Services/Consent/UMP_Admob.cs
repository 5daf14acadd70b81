namespace TovoGame;

/// <summary>
/// Asks for the player's consent to personalised ads and then starts the mobile-ads SDK. The game's time stands
/// still while the form may be up. The ads manager and the analytics suite wait for this step to end (with or
/// without consent); a form that never answers ends the step after <see cref="ConsentSettings.TimeoutSeconds"/>
/// real seconds. Every end puts back the time scale the game had before, not a fixed 1, so a pause that was
/// on stays on.
/// </summary>
public sealed class UMP_Admob : SingletonGame<UMP_Admob>
{
    /// <summary>Hashed ids of the test devices of debug mode, from the settings; never logged.</summary>
    public static readonly List<string> TestDeviceIds = new();

    public bool IsDebug;
    public Action<UMPStatus>? UmpCallback;
    public Action? AdmobInitCallback;
    public Action? AoAInitCallback;
    public Action? BackfillInitCallback;

    private bool _holdingTime;
    private int _step;
    private Action? _stepEnded;

    /// <summary>The consent step has ended, whatever its outcome.</summary>
    public bool IsStepEnded { get; private set; }

    /// <summary>Runs <paramref name="then"/> once the consent step of this world has ended: at once when it has, or when no step runs.</summary>
    public static void WhenStepEnded(World world, Action then)
    {
        var ump = world.FindFirst<UMP_Admob>();
        if (ump == null || ump.IsStepEnded) then();
        else ump._stepEnded += then;
    }

    private IConsentService? Consent => World.GetService<IConsentService>();

    protected override void OnEnable()
    {
        base.OnEnable();
        var settings = ServiceSettings.Of(World).Consent;
        IsDebug |= settings.IsDebug;
        TestDeviceIds.Clear();
        if (settings.TestDeviceId.Length > 0) TestDeviceIds.Add(settings.TestDeviceId);
        StartConsent();
    }

    protected override void OnDisable()
    {
        // A step cut short gives the time back and lets the waiting services start.
        if (!IsStepEnded) EndStep(UMPStatus.Failed, startSdk: false);
        Consent?.AbandonForm();
    }

    private void StartConsent()
    {
        var consent = Consent;
        var step = ++_step;
        IsStepEnded = false;
        AdsLog.Line("VEXO - START UMP (Debug) " + (IsDebug ? "True" : "False"));
        if (consent == null)
        {
            EndStep(UMPStatus.Failed, startSdk: true);
            return;
        }
        var request = IsDebug ? ConsentRequest.Debug(TestDeviceIds.ToArray()) : ConsentRequest.Default;
        consent.RequestInfoUpdate(request, error => OnInfoUpdated(step, error));
    }

    private void OnInfoUpdated(int step, string? error)
    {
        if (step != _step || IsStepEnded) return;
        if (error != null)
        {
            Problem("VEXO ERROR 1: " + error);
            EndStep(UMPStatus.Failed, startSdk: true);
            return;
        }
        AdsLog.Line("VEXO SHOW UMP");
        HoldTime();
        UmpCallback?.Invoke(UMPStatus.ShowPopup);
        StartRoutine(FormTimeout(step, ServiceSettings.Of(World).Consent.TimeoutSeconds), nameof(FormTimeout));
        Consent!.LoadAndShowFormIfRequired(formError => OnFormDismissed(step, formError));
    }

    private void OnFormDismissed(int step, string? error)
    {
        if (step != _step || IsStepEnded) return;
        UMPStatus status;
        if (error != null)
        {
            Problem("VEXO ERROR 2: " + error);
            status = UMPStatus.Failed;
        }
        else if (Consent!.CanRequestAds)
        {
            AdsLog.Line("VEXO REQUEST ADS");
            status = UMPStatus.CanRequestAds;
        }
        else status = UMPStatus.Failed;
        EndStep(status, startSdk: true);
    }

    // Real seconds: the game's own time is held at 0 meanwhile.
    private IEnumerator FormTimeout(int step, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        if (step != _step || IsStepEnded) yield break;
        Consent?.AbandonForm();
        Problem(FormattableString.Invariant($"VEXO ERROR 2: the consent form gave no answer within {seconds} seconds; going on without consent."));
        EndStep(UMPStatus.Failed, startSdk: true);
    }

    private void EndStep(UMPStatus status, bool startSdk)
    {
        IsStepEnded = true;
        StopRoutine(nameof(FormTimeout));
        ReleaseTime();
        UmpCallback?.Invoke(status);
        var waiting = _stepEnded;
        _stepEnded = null;
        waiting?.Invoke();
        if (startSdk) StartMobileAds();
    }

    private void StartMobileAds()
    {
        var ads = World.GetService<IMobileAds>();
        if (ads == null) return;
        ads.Initialize(() =>
        {
            AdsLog.Line("VEXO Admob Init Success");
            AoAInitCallback?.Invoke();
            AdmobInitCallback?.Invoke();
            BackfillInitCallback?.Invoke();
        });
    }

    private void HoldTime()
    {
        if (_holdingTime) return;
        _holdingTime = true;
        World.Time.Hold(this);
        World.FrameEnded += KeepTimeHeld;
    }

    private void ReleaseTime()
    {
        if (!_holdingTime) return;
        _holdingTime = false;
        World.FrameEnded -= KeepTimeHeld;
        World.Time.Release(this);
    }

    // A scene load lets every hold on time go; under the form time stays held.
    private void KeepTimeHeld()
    {
        if (_holdingTime) World.Time.Hold(this);
    }

    private void Problem(string text)
    {
        DebugScreen.Log(text, Color.Red);
        World.Log.Warn("Consent: " + text);
    }
}
