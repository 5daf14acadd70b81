using System.Globalization;

namespace TovoGame;

/// <summary>
/// Asks for a star rating between the end of a level and the win screen. Five stars also ask the store for its
/// review flow. The first answer counts: the stars stay lit half a second, then the win screen takes over once.
/// </summary>
public sealed class PopupRate : SingletonGame<PopupRate>
{
    public const string HideRoutine = "RateHideRoutine";
    /// <summary>Game seconds the lit stars stay before the win screen opens.</summary>
    public const float HideDelay = 0.5f;

    public PopupBase PopupBase = null!;
    public List<GameObject> StarList = new();
    /// <summary>Hidden while the popup is open; this popup never shows them again.</summary>
    public List<GameObject> HideList = new();

    private object? playReviewInfo;
    private bool _isAnswered;

    public bool IsReviewPending => playReviewInfo != null;

    public void Show()
    {
        _isAnswered = false;
        PopupBase.Show();
        foreach (var hidden in HideList) hidden.SetActive(false);
    }

    public void OnClickStar(int star)
    {
        if (_isAnswered) return;
        _isAnswered = true;
        foreach (var lit in StarList) lit.SetActive(false);
        for (var i = 0; i < star && i < StarList.Count; i++) StarList[i].SetActive(true);
        GameLog.Info("STAR : " + star.ToString(CultureInfo.InvariantCulture));
        if (star == 5)
        {
            StartRequestReview();
            StartRoutine(HideLater(), HideRoutine);
            GameAnalytic.Rate5();
        }
        else
        {
            StartRoutine(HideLater(), HideRoutine);
            GameAnalytic.RateSmall();
        }
        GameSave.Rate();
    }

    public void OnClickExit()
    {
        if (_isAnswered) return;
        _isAnswered = true;
        GameSave.Rate();
        Hide();
    }

    public void Hide()
    {
        PopupWin.Instance.Show();
        PopupBase.Hide();
    }

    public void StartRequestReview() => StartRoutine(RequestReview());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        Hide();
    }

    // The flow's outcome is not read and its errors are not shown: the win screen has already taken over.
    private IEnumerator RequestReview()
    {
        var store = World.GetService<IStoreReview>();
        if (store == null) yield break;
        var request = store.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != null || request.Info == null) yield break;
        playReviewInfo = request.Info;
        var launch = store.LaunchReviewFlow(playReviewInfo);
        while (!launch.IsDone) yield return null;
        playReviewInfo = null;
    }
}
