namespace TovoGame;

/// <summary>The start banner of the level's mode.</summary>
public sealed class UI_BeforeStart : SingletonGame<UI_BeforeStart>
{
    public bool IsShown { get; private set; }

    public void Show() => IsShown = true;
}
