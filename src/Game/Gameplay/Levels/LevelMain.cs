namespace TovoGame;

/// <summary>The loaded level's descriptor: its mode.</summary>
public sealed class LevelMain : SingletonGame<LevelMain>
{
    public GameEnum.GameType GameType = GameEnum.GameType.FallGuys;
}
