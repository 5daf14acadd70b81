namespace TovoGame;

/// <summary>The loaded level's root; its mode decides which start banner and which rules the level uses.</summary>
public sealed class LevelMain : SingletonGame<LevelMain>
{
    public GameEnum.GameType GameType;
}
