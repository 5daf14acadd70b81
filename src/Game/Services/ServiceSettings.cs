using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TovoGame;

/// <summary>
/// The one settings file of the stand-ins for the outside services (ads, analytics, attribution, store):
/// "services.json" in the data folder. A missing file is written with the defaults so a player can see and
/// change them; a file that cannot be read is moved aside and the defaults are used. Keys and ids are kept
/// here, never in the code, and never written to the log.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public AdSettings Ads { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();
    public AttributionSettings Attribution { get; set; } = new();

    public sealed class AdSettings
    {
        /// <summary>The mediation SDK key; empty in a build of our own.</summary>
        public string SdkKey { get; set; } = "";
        public string RewardedUnitId { get; set; } = "";
        public string InterstitialUnitId { get; set; } = "";
        public string BannerUnitId { get; set; } = "";
        public string MediumRectangleUnitId { get; set; } = "";
        public bool RewardedFill { get; set; } = true;
        public bool InterstitialFill { get; set; } = true;
        public bool BannerShows { get; set; } = true;
        /// <summary>Seconds an ad takes to load.</summary>
        public float LoadDelaySeconds { get; set; } = 1f;
        /// <summary>
        /// Real seconds a simulated full-screen ad runs: an interstitial can be closed after them, a rewarded
        /// video pays at their end (closing it sooner gives no reward).
        /// </summary>
        public float AdSeconds { get; set; } = 5f;
        /// <summary>Make a shown ad fail part-way, to try the game's failure roads.</summary>
        public bool FailAfterShow { get; set; }
        /// <summary>Report a rewarded video's reward after its close instead of before it (networks differ).</summary>
        public bool RewardAfterClose { get; set; }
    }

    public sealed class AnalyticsSettings
    {
        /// <summary>Write analytics events to "analytics.jsonl" in the data folder.</summary>
        public bool WriteToFile { get; set; } = true;
    }

    public sealed class AttributionSettings
    {
        /// <summary>The attribution SDK's developer key; empty by default.</summary>
        public string Key { get; set; } = "";
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Reads the settings of this data folder (defaults when there is none, or in memory).</summary>
    public static ServiceSettings Load(string? dataPath, Log log)
    {
        if (dataPath == null) return new ServiceSettings();
        var path = Path.Combine(dataPath, FileName);
        if (!File.Exists(path))
        {
            var defaults = new ServiceSettings();
            try
            {
                Directory.CreateDirectory(dataPath);
                File.WriteAllText(path, JsonSerializer.Serialize(defaults, Options));
            }
            catch (IOException ex)
            {
                log.Warn($"Service settings could not be written to {path}: {ex.Message}; using the defaults.");
            }
            return defaults;
        }
        try
        {
            return JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(path), Options) ?? throw new JsonException("the file holds null");
        }
        catch (Exception ex) when (ex is JsonException or IOException or NotSupportedException)
        {
            var aside = $"{path}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try { File.Move(path, aside); } catch (IOException) { aside = "(could not be moved)"; }
            log.Error($"Service settings {path} could not be read ({ex.Message}); moved to {aside}. Using the defaults.");
            return new ServiceSettings();
        }
    }

    public static ServiceSettings Of(World world) => world.GetService<ServiceSettings>() ?? new ServiceSettings();
}
