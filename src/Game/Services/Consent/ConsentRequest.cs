namespace TovoGame;

/// <summary>
/// The parameters of a consent information update. In debug mode the region is forced to the European
/// Economic Area and the test devices are registered; otherwise the defaults apply.
/// </summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, string? DebugGeography, IReadOnlyList<string> TestDeviceIds)
{
    public const string EuropeanEconomicArea = "EEA";

    public static readonly ConsentRequest Default = new(false, null, Array.Empty<string>());

    public static ConsentRequest Debug(IReadOnlyList<string> testDeviceIds) => new(false, EuropeanEconomicArea, testDeviceIds);
}
