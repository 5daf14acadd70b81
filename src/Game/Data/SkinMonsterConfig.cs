namespace TovoGame;

/// <summary>The skin of one playable monster: videos needed or its price in gold.</summary>
public class SkinMonsterConfig
{
    public GameEnum.MonsterType MonsterType;
    public int NumberWatchAds;
    public int Gold;
    public GameEnum.SkinType Type;
}
