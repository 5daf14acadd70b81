namespace TovoGame;

/// <summary>A country as a geo-IP lookup returns it.</summary>
public sealed class GeoIP
{
    public string country = "";
    public string countryCode = "";
}
