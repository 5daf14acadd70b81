namespace TovoGame;

/// <summary>One pet of the table.</summary>
public class AnimalConfig
{
    public int Id;
    /// <summary>Price in gold; 0 = claimed with a rewarded video.</summary>
    public int Gold;
}
