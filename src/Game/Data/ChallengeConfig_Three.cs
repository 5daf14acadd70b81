namespace TovoGame;

/// <summary>Complete enough levels without losing a life.</summary>
public class ChallengeConfig_Three
{
    public int Id;
    public string Description = "";
    public int TotalLevel;
    /// <summary>The skin granted on claim.</summary>
    public int SkinId;
}
