namespace TovoGame;

/// <summary>The game scene's hub for the level's finish.</summary>
public sealed class GameCallback : SingletonGame<GameCallback>
{
    public Action? FinishCallback;

    public void RaiseFinish() => FinishCallback?.Invoke();
}
