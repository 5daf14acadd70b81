namespace TovoGame;

public sealed class PopupReborn : SingletonGame<PopupReborn>
{
    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        World.Log.Info("PopupReborn shown");
    }
}
