namespace TovoGame;

/// <summary>Collect enough chests over the levels.</summary>
public class ChallengeConfig_Two
{
    public int Id;
    public string Description = "";
    public int TotalChest;
    /// <summary>The skin granted on claim.</summary>
    public int SkinId;
}
