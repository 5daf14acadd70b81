namespace TovoGame;

/// <summary>Names which playable character an object is.</summary>
public sealed class Monster : MonoBase
{
    public GameEnum.MonsterType Type;
}
