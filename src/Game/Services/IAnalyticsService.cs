namespace TovoGame;

/// <summary>The analytics suite as the game uses it: named events with no, one, or a list of parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>Turns the collection of events on or off; the suite's start-up turns it on. A recorder may ignore it.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled)
    {
    }
    void LogEvent(string name);
    void LogEvent(string name, string parameter, string value);
    void LogEvent(string name, string parameter, int value);
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

/// <summary>The attribution SDK as the game uses it.</summary>
public interface IAttributionService
{
    void Init(string devKey, string appId, object receiver);
    void Start();
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
    void LogAdRevenue(string network, string adUnit, string format, double revenue, string currency);
    /// <summary>One paid ad impression with the extra texts the report carries (country, ad unit, type, placement).</summary>
    void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string> extra);
}
