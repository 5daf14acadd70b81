namespace TovoGame;

/// <summary>A playable character: which monster it is.</summary>
public sealed class Monster : MonoBase
{
    public GameEnum.MonsterType Type;
}
