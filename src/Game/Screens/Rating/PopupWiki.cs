namespace TovoGame;

/// <summary>A page of information about the game that only opens and closes.</summary>
public sealed class PopupWiki : SingletonGame<PopupWiki>
{
    public PopupBase PopupBase = null!;

    public void Show() => PopupBase.Show();

    public void Hide() => PopupBase.Hide();
}
