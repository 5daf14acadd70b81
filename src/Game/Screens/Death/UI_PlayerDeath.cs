namespace TovoGame;

public sealed class UI_PlayerDeath : SingletonGame<UI_PlayerDeath>
{
    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        World.Log.Info("UI_PlayerDeath shown");
    }
}
