namespace TovoGame;

/// <summary>The game scene's manager. Only the mode of the next level load lives here so far.</summary>
public sealed class GameManager : SingletonGame<GameManager>
{
    /// <summary>Mode of the next level load chosen in the menu; only the value 1 (the elder-dragon level) is tested.</summary>
    public static GameEnum.GameType GameType = GameEnum.GameType.FallGuys;
}
