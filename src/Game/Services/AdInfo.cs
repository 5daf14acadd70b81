namespace TovoGame;

/// <summary>What the ad network tells about one ad with each of its events.</summary>
/// <param name="AdUnitIdentifier">The unit the ad was loaded for.</param>
/// <param name="AdFormat">The network's name of the format ("INTER", "REWARDED", "BANNER", "MREC").</param>
/// <param name="NetworkName">The network that filled the ad.</param>
/// <param name="Placement">The placement named at show time; empty when none was named.</param>
/// <param name="Revenue">What the impression earned, in US dollars (0 until it is paid).</param>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
