namespace TovoGame;

/// <summary>What a falling platform does once touched: nothing, drop for good, or drop and come back.</summary>
public enum PlatformType
{
    None = 0,
    Drop = 1,
    DropAndBack = 2,
}
