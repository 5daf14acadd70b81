using System.Globalization;

namespace TovoGame;

/// <summary>
/// The popup at the last heart: a six-second countdown that offers a full heart bar for a rewarded video and
/// otherwise starts the level over. The level keeps running behind it.
/// </summary>
public sealed class PopupReborn : SingletonGame<PopupReborn>
{
    public const int MAX_TIME = 6;
    public const string RebornTimeRoutine = "RebornTimeRoutine";

    public PopupBase PopupBase = null!;
    /// <summary>Whole seconds left.</summary>
    public Text TxtTime = null!;
    /// <summary>Declines the offer; hidden for the first three seconds.</summary>
    public GameObject ButtonNoThanks = null!;
    /// <summary>The countdown ring, a radial fill of seconds left / 6.</summary>
    public Image Circle = null!;

    private int _maxTime;
    // Seconds of game time left for the ring, counted every frame.
    private float _fillTime;
    private bool _isRun;
    // The level is starting over or the player was reborn: the offer is closed for this opening.
    private bool _isDone;

    public bool IsShow => PopupBase != null && PopupBase.IsShow;
    public int SecondsLeft => _maxTime;

    public void Show()
    {
        PopupBase.Show();
        Init();
        GameAnalytic.PlayLoseLevelFunnel();
        GameAnalytic.PlayLevelLose();
    }

    public void Init()
    {
        _isDone = false;
        _maxTime = MAX_TIME;
        _fillTime = MAX_TIME;
        Circle.FillAmount = 1f;
        TxtTime.Value = _maxTime.ToString(CultureInfo.InvariantCulture);
        ButtonNoThanks.SetActive(false);
        _isRun = true;
        StopRoutine(RebornTimeRoutine);
        StartRoutine(Countdown(), RebornTimeRoutine);
    }

    public void Hide() => PopupBase.Hide();

    protected override void OnUpdate()
    {
        if (!_isRun) return;
        _fillTime -= World.Time.DeltaTime;
        Circle.FillAmount = Math.Clamp(_fillTime / MAX_TIME, 0f, 1f);
    }

    // Game seconds: the countdown stands still while a full-screen ad holds the game.
    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            _maxTime -= 1;
            TxtTime.Value = _maxTime.ToString(CultureInfo.InvariantCulture);
            if (_maxTime == 3) ButtonNoThanks.SetActive(true);
            if (_maxTime <= 0)
            {
                OnClickNoThank();
                yield break;
            }
        }
    }

    public void OnClickAddMoreHearts()
    {
        if (!IsShow || _isDone) return;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.Reborn, OnReward, EndCard.OnAdStatus);
    }

    // Only the reborn reward counts, and only while the offer still stands.
    private void OnReward(int id)
    {
        if (id != AdsRewardID.Reborn || _isDone || IsRemoved) return;
        _isDone = true;
        UI_Heart.Instance.RefillHeart();
        SteveController.Instance.Reborn();
        PopupBase.Hide();
        StopRoutine(RebornTimeRoutine);
        _isRun = false;
    }

    /// <summary>Starts the level over: the loading scene loads the same level again with a full heart bar.</summary>
    public void OnClickNoThank()
    {
        if (_isDone) return;
        _isDone = true;
        StopRoutine(RebornTimeRoutine);
        World.Scenes.Load(Constants.LoadingScene);
    }
}
