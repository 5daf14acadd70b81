using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The desktop stand-in of the analytics and attribution services: every event becomes one JSON line in a
/// file of the data folder. Nothing goes over the network.
/// </summary>
public sealed class EventFile : IAnalyticsService, IAttributionService
{
    private readonly string? _path;
    private readonly IClock _clock;
    private readonly string _sdk;
    private readonly Log? _log;
    private bool _fileFailed;
    private bool _checked;

    /// <summary>A file that cannot be written is reported once to <paramref name="log"/>; the lines stay in memory.</summary>
    public EventFile(string? path, IClock clock, string sdk, Log? log = null)
    {
        _path = path;
        _clock = clock;
        _sdk = sdk;
        _log = log;
    }

    /// <summary>The most lines <see cref="Lines"/> keeps: a long session would otherwise grow it for ever.</summary>
    public const int MaxKeptLines = 4000;

    /// <summary>The lines written so far this run (also when no file is kept), the latest <see cref="MaxKeptLines"/> at most.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Null until the suite's start-up sets it; events are written either way, as the suite's own default.</summary>
    public bool? IsCollectionEnabled { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled) => IsCollectionEnabled = enabled;

    public void LogEvent(string name) => Write(name, null);
    public void LogEvent(string name, string parameter, string value) => Write(name, new JsonObject { [parameter] = value });
    public void LogEvent(string name, string parameter, int value) => Write(name, new JsonObject { [parameter] = value });

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var p = new JsonObject();
        // Int, double and float stay JSON numbers; other types become culture-independent text, so
        // a long 5 is written as "5" and true as "True". A key given twice keeps its last value.
        foreach (var (key, value) in parameters)
            p[key] = value switch
            {
                int i => JsonValue.Create(i),
                double d => JsonValue.Create(d),
                float f => JsonValue.Create(f),
                _ => JsonValue.Create(System.Convert.ToString(value, CultureInfo.InvariantCulture)),
            };
        Write(name, p);
    }

    // The developer key is accepted and never written anywhere.
    public void Init(string devKey, string appId, object receiver) => Write("init", new JsonObject { ["has_key"] = devKey.Length > 0 });
    public void Start() => Write("start", null);

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var p = new JsonObject();
        foreach (var (key, value) in values) p[key] = value;
        Write(name, p);
    }

    /// <summary>
    /// Shares the event name "ad_revenue" with the overload below but uses other field names:
    /// "network" here, "monetization_network" there.
    /// </summary>
    public void LogAdRevenue(string network, string adUnit, string format, double revenue, string currency) =>
        Write("ad_revenue", new JsonObject { ["network"] = network, ["ad_unit"] = adUnit, ["format"] = format, ["revenue"] = revenue, ["currency"] = currency });

    public void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string> extra)
    {
        var p = new JsonObject
        {
            ["monetization_network"] = revenue.MonetizationNetwork,
            ["mediation_network"] = revenue.MediationNetwork,
            ["currency"] = revenue.Currency,
            ["revenue"] = revenue.Revenue,
        };
        // Extras go in last, so one named "currency" would replace the fixed field.
        foreach (var (key, value) in extra) p[key] = value;
        Write("ad_revenue", p);
    }

    private void Write(string name, JsonObject? parameters)
    {
        var line = new JsonObject
        {
            ["time"] = _clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture),
            ["sdk"] = _sdk,
            ["event"] = name,
        };
        if (parameters != null) line["params"] = parameters;
        var text = line.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
        if (Lines.Count >= MaxKeptLines) Lines.RemoveRange(0, MaxKeptLines / 4); // a quarter at a time, so a line costs no shift of the rest
        Lines.Add(text);
        if (_path == null || _fileFailed) return;
        if (!_checked)
        {
            // Asked once: a pipe in the file's place would hold every write until someone read it.
            _checked = true;
            if (PathStatus.Kind(_path) is FileKind.Folder or FileKind.Other)
            {
                _fileFailed = true;
                _log?.Warn($"Events of {_sdk} are not written to {_path}: it is not a regular file. They are no longer kept in a file this run.");
                return;
            }
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, text + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            _log?.Warn($"Events of {_sdk} could not be written to {_path} ({ex.Message}); they are no longer kept in a file this run.");
        }
    }
}
