namespace TovoGame;

/// <summary>A character model shown on a screen; <see cref="Type"/> names the character it shows.</summary>
public class MonsterSlot : MonoBase
{
    public GameEnum.MonsterType Type;
}
