namespace TovoGame;

/// <summary>
/// The first scene: brings the progress record into being, caps the frame rate, fills the loading bar over
/// <see cref="TimeLoad"/> seconds (paused while the splash's native ad is up) and then opens the menu, once.
/// On the app-open road (<see cref="IsAppOpenRoad"/>) the app-open ad's progress fills the bar and opens the
/// menu instead, and this component keeps to the record and the frame rate.
/// </summary>
public sealed class SplashManager : MonoBase
{
    /// <summary>Developer switch: wipe every preference at start. Set only from code, never by shipped data.</summary>
    public bool IsTest;
    /// <summary>Developer switch: fill the record with everything unlocked instead of the first-run defaults.</summary>
    public bool IsTestFull;
    /// <summary>Seconds the bar takes from empty to full.</summary>
    public float TimeLoad = 8f;
    public Image Bar = null!;
    public NativeAdUIHandler? nativeAdHandler;
    /// <summary><see cref="AoAProgressing"/> runs the bar and the menu load of this start.</summary>
    public bool IsAppOpenRoad;

    private Tween? _tween;
    private float _ratio;
    private bool _isLoadScene;

    private static readonly Action NoReaction = () => { };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsTest) Prefs.DeleteAll();
        if (IsTestFull) TovoSave.InitTest();
        else TovoSave.Init();
        World.Time.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        if (!IsAppOpenRoad) StartRoutine(StartGameRoutine(), nameof(StartGameRoutine));
    }

    protected override void OnUpdate()
    {
        if (Bar != null) Bar.Transform.LocalScale = new Vector3(_ratio, 1, 1);
    }

    private IEnumerator StartGameRoutine()
    {
        yield return Wait.Seconds(0.1f);
        _tween = Tweens.Value(0f, 1f, TimeLoad, v => _ratio = v, this)
            .OnComplete(() => StartRoutine(LoadSceneRoutine(), nameof(LoadSceneRoutine)));

        if (nativeAdHandler != null)
        {
            nativeAdHandler.onAdLoadedSuccess = () => _tween?.Pause();
            nativeAdHandler.onAdFinishedLoading = NoReaction;
            nativeAdHandler.onAdFailed = () => _tween?.Play();
            nativeAdHandler.onAdClosed = () =>
            {
                _ratio = 0.99f;
                StartRoutine(LoadSceneRoutine(), nameof(LoadSceneRoutine));
            };
        }
    }

    private IEnumerator LoadSceneRoutine()
    {
        yield return Wait.Seconds(0.25f);
        if (_isLoadScene) yield break;
        _isLoadScene = true;
        World.Scenes.Load(Constants.MenuScene);
    }

    internal float Ratio => _ratio;
}
