namespace TovoGame;

/// <summary>
/// The level's grade letter from its deaths, between the end of a level and the win screen, which it opens
/// once when it closes. A skin waiting to be claimed goes first: the skin claim opens instead.
/// </summary>
public sealed class PopupScore : SingletonGame<PopupScore>
{
    public PopupBase PopupBase = null!;
    public Text TxtScore = null!;
    public Text? TxtLesson;
    public Text? TxtLessonTitle;
    public Image? Avatar;
    public List<string> AvatarSpriteList = new();

    private bool _isOpen;

    public void Show()
    {
        var manager = SingletonGame<GameManager>.HasInstance ? GameManager.Instance : null;
        if (manager != null && manager.HasSkinClaim && PopupWin.Instance.OpenSkinClaim?.Invoke() == true) return;
        _isOpen = true;
        PopupBase.Show();
        var point = LessonUtils.CalPoint(UI_Heart.Instance.GetNumberDie);
        TxtScore.Value = LessonUtils.ConvertPointToString(point);
        SoundUtils.PopupScore();
    }

    /// <summary>Closes at once and opens the win screen; a second press does nothing.</summary>
    public void Hide()
    {
        if (!_isOpen) return;
        _isOpen = false;
        PopupBase.Exit();
        PopupWin.Instance.Show();
    }
}
