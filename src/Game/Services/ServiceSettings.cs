using System.Text.Json;
using System.Text.Json.Nodes;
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
    public StoreSettings Store { get; set; } = new();
    public ConsentSettings Consent { get; set; } = new();
    public MobileAdSettings MobileAds { get; set; } = new();
    public RemoteSettings Remote { get; set; } = new();
    public SignInSettings SignIn { get; set; } = new();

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

        /// <summary>The longest load or ad the file may ask for, in seconds: past it the simulation is only a hang.</summary>
        public const float MaxSeconds = 600f;

        /// <summary>Brings the lengths read from the file into 0..<see cref="MaxSeconds"/>, with a warning each.</summary>
        internal void Clamp(string path, Log log)
        {
            LoadDelaySeconds = Clamped(LoadDelaySeconds, "Ads." + nameof(LoadDelaySeconds), path, log);
            AdSeconds = Clamped(AdSeconds, "Ads." + nameof(AdSeconds), path, log);
        }

        internal static float Clamped(float value, string name, string path, Log log)
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxSeconds);
            if (clamped != value)
                log.Warn(FormattableString.Invariant($"Service settings {path}: {name} {value} is outside 0..{MaxSeconds} seconds; using {clamped}."));
            return clamped;
        }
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

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>The largest settings file read (bytes); the game writes about 2 kB.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Reads the settings of this data folder (defaults when there is none, or in memory). A section that is
    /// missing, null or of the wrong shape takes its defaults; so does a member that is null or of the wrong
    /// kind; numbers out of range are brought into it; each with a warning. A section given twice counts
    /// once, the last. A file that is not JSON, not a regular file or too large is moved aside. Nothing here
    /// stops the game from starting.
    /// </summary>
    public static ServiceSettings Load(string? dataPath, Log log)
    {
        if (dataPath == null) return new ServiceSettings();
        var path = Path.Combine(dataPath, FileName);
        var file = DataFile.Read(path, MaxFileBytes);
        if (file.Kind == FileKind.Folder)
        {
            log.Error($"Service settings {path} is a folder, not a file; rename or remove it. Using the defaults.");
            return new ServiceSettings();
        }
        if (file.IsMissing)
        {
            var defaults = new ServiceSettings();
            try
            {
                DataFile.Write(path, JsonSerializer.Serialize(defaults, Options));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warn($"Service settings could not be written to {path}: {ex.Message}; using the defaults.");
            }
            return defaults;
        }
        if (file.CannotOpen)
        {
            log.Error($"Service settings {path} could not be read ({file.Problem}). Using the defaults.");
            return new ServiceSettings();
        }

        JsonObject root;
        var repeated = new List<string>();
        try
        {
            root = (file.Text == null ? throw new JsonException(file.Problem) : JsonText.Parse(file.Text, repeated, DocumentOptions)) as JsonObject
                   ?? throw new JsonException("the file does not hold a JSON object");
        }
        catch (JsonException ex)
        {
            var aside = DataFile.AsidePath(path);
            try { File.Move(path, aside); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException) { aside = $"nowhere ({move.Message})"; }
            log.Error($"Service settings {path} could not be read ({ex.Message}); moved to {aside}. Using the defaults.");
            return new ServiceSettings();
        }
        if (repeated.Count > 0)
            log.Warn($"Service settings {path}: {string.Join(", ", repeated.Take(10).Select(r => $"\"{r}\""))} {(repeated.Count == 1 ? "is" : "are")} given twice; the last of each is used.");

        var settings = new ServiceSettings
        {
            Ads = Section<AdSettings>(root, nameof(Ads), path, log),
            Analytics = Section<AnalyticsSettings>(root, nameof(Analytics), path, log),
            Attribution = Section<AttributionSettings>(root, nameof(Attribution), path, log),
            // Files written before the store had settings have no such section: its defaults, without a warning.
            Store = root.ContainsKey(nameof(Store)) ? Section<StoreSettings>(root, nameof(Store), path, log) : new StoreSettings(),
            Consent = Section<ConsentSettings>(root, nameof(Consent), path, log, quietWhenMissing: true),
            MobileAds = Section<MobileAdSettings>(root, nameof(MobileAds), path, log, quietWhenMissing: true),
            Remote = Section<RemoteSettings>(root, nameof(Remote), path, log, quietWhenMissing: true),
            SignIn = Section<SignInSettings>(root, nameof(SignIn), path, log, quietWhenMissing: true),
        };
        settings.Ads.Clamp(path, log);
        settings.Consent.TimeoutSeconds = AdSettings.Clamped(settings.Consent.TimeoutSeconds, "Consent.TimeoutSeconds", path, log);
        settings.MobileAds.LoadSeconds = AdSettings.Clamped(settings.MobileAds.LoadSeconds, "MobileAds.LoadSeconds", path, log);
        settings.MobileAds.FullScreenSeconds = AdSettings.Clamped(settings.MobileAds.FullScreenSeconds, "MobileAds.FullScreenSeconds", path, log);
        return settings;
    }

    // The sections of the mobile-ads SDK, consent, remote configuration and sign-in came later than the
    // file's first shape: a file written before them lacks them, which is no fault worth a warning.
    private static T Section<T>(JsonObject root, string name, string path, Log log, bool quietWhenMissing = false) where T : new()
    {
        var node = root[name];
        if (node == null && quietWhenMissing && !root.ContainsKey(name)) return new T();
        if (node is not JsonObject section)
        {
            var found = node == null ? (root.ContainsKey(name) ? "null" : "missing") : node.GetValueKind() switch
            {
                JsonValueKind.Array => "a list, not an object",
                JsonValueKind.String => "a text, not an object",
                JsonValueKind.Number => "a number, not an object",
                _ => "not an object",
            };
            log.Warn($"Service settings {path}: \"{name}\" is {found}; that section uses its defaults.");
            return new T();
        }
        var notes = new RepairNotes();
        var settings = SettingsSectionReader.Read<T>(section, name, notes);
        if (notes.Count > 0)
            log.Warn($"Service settings {path}: \"{name}\" could not be read in full: {notes}. The rest of the section is used.");
        return settings;
    }

    public static ServiceSettings Of(World world) => world.GetService<ServiceSettings>() ?? new ServiceSettings();
}
