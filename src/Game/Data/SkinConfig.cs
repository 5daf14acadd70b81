namespace TovoGame;

/// <summary>One player skin of the table: how it is obtained and where it is listed.</summary>
public class SkinConfig
{
    public int Id;
    /// <summary>Rewarded videos needed; 0 = not obtained by videos.</summary>
    public int NumberWatchAds;
    /// <summary>Price in gold; 0 = not sold for gold.</summary>
    public int Gold;
    public GameEnum.SkinType Type;
    /// <summary>Listed on the special-skin screen instead of the ordinary one.</summary>
    public bool IsSpecial;
    /// <summary>Highest unlocked level needed before its videos can be watched; 0 = none.</summary>
    public int RequireLevel;
}
