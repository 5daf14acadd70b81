namespace TovoGame;

/// <summary>One paid ad impression as the attribution SDK records it.</summary>
/// <param name="MonetizationNetwork">The network that filled the ad.</param>
/// <param name="MediationNetwork">The attribution SDK's name for the mediation SDK in use.</param>
/// <param name="Currency">ISO code of <paramref name="Revenue"/>.</param>
/// <param name="Revenue">What the impression earned.</param>
public sealed record AdRevenue(string MonetizationNetwork, string MediationNetwork, string Currency, double Revenue);
