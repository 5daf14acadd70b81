namespace TovoGame;

/// <summary>The finish banner; raises the level frontier when the finish is reached.</summary>
public sealed class UI_BeforeFinish : SingletonGame<UI_BeforeFinish>
{
    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        GameModels.SetMaxLevel();
    }
}
