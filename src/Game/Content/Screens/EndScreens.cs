namespace TovoGame;

/// <summary>What <see cref="EndScreensBuilder.Build"/> made, for the scene to wire (HUD objects to hide, the gold counter).</summary>
public sealed class EndScreens
{
    public required UI_PlayerDeath PlayerDeath { get; init; }
    public required PopupDied Died { get; init; }
    public required PopupReborn Reborn { get; init; }
    public required UI_BeforeFinish Finish { get; init; }
    public required PopupWin Win { get; init; }
    public required UI_CollectEffect Collect { get; init; }
}
