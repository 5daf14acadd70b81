namespace TovoGame;

/// <summary>One listener's handlers for the events of <see cref="AdEvents"/>; those left empty are not listened to.</summary>
public sealed class AdEventHandlers
{
    public Action<string, AdInfo>? Loaded;
    public Action<string, AdError>? LoadFailed;
    public Action<string, AdInfo>? Displayed;
    public Action<string, AdError, AdInfo>? DisplayFailed;
    public Action<string, AdInfo>? Clicked;
    public Action<string, AdInfo>? Hidden;
    public Action<string, AdInfo>? RevenuePaid;
    public Action<string, AdReward, AdInfo>? RewardReceived;
    public Action<string, AdInfo>? Expanded;
    public Action<string, AdInfo>? Collapsed;
}
