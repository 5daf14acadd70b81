namespace TovoGame;

/// <summary>Whether the device can reach the network.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

/// <summary>Reachability as the service settings give it.</summary>
public sealed class SettingsReachability(MobileAdSettings settings) : IReachability
{
    public bool IsReachable => settings.Reachable;
}
