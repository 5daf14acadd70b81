namespace TovoGame;

/// <summary>Play long enough in one stretch and pass enough levels.</summary>
public class ChallengeConfig_One
{
    public int Id;
    public string Description = "";
    /// <summary>Seconds of play needed.</summary>
    public int TotalTime;
    public int NumberLevelPass;
    /// <summary>The skin granted on claim.</summary>
    public int SkinId;
}
