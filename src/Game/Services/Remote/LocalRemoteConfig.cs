using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The desktop's remote configuration: a JSON object of values in a file of the data folder, fetched as
/// <see cref="RemoteSettings.FetchOutcome"/> says (success, failure, throttled, pending or cancelled). A missing
/// file holds no keys; a file that is not a JSON object fails the fetch with a message naming the file.
/// Answers come inside the call: the file is at hand.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private readonly World _world;
    private readonly RemoteSettings _settings;
    /// <summary>
    /// Replaced only by a successful read; after any other outcome a later Activate applies the
    /// older set again.
    /// </summary>
    private JsonObject _fetched = new();
    private JsonObject _active = new();

    public LocalRemoteConfig(World world, RemoteSettings settings)
    {
        _world = world;
        _settings = settings;
    }

    /// <summary>
    /// Until a fetch succeeds, FetchTime stays at the default DateTime; the other outcomes carry
    /// the last successful time forward.
    /// </summary>
    public RemoteFetchInfo LastFetch { get; private set; } = new(RemoteFetchStatus.Pending, RemoteFailureReason.None, default, default);

    public void CheckDependencies(Action<bool> available) => available(_settings.DependenciesAvailable);

    public void Fetch(Action<RemoteFetchTask> completed)
    {
        var now = _world.Clock.Now;
        switch (_settings.FetchOutcome.Trim().ToLowerInvariant())
        {
            case "success":
                if (!TryRead(out var values))
                {
                    LastFetch = new(RemoteFetchStatus.Failure, RemoteFailureReason.Error, default, LastFetch.FetchTime);
                    completed(RemoteFetchTask.Failed);
                    return;
                }
                // Values and LastFetch are set before the callback, which runs inside this call
                // and may activate or read them at once.
                _fetched = values;
                LastFetch = new(RemoteFetchStatus.Success, RemoteFailureReason.None, default, now);
                completed(RemoteFetchTask.Completed);
                return;
            case "throttled":
                // A fetch throttled at 10:00 gives an end time of 11:00.
                LastFetch = new(RemoteFetchStatus.Failure, RemoteFailureReason.Throttled, now.AddHours(1), LastFetch.FetchTime);
                completed(RemoteFetchTask.Failed);
                return;
            case "pending":
                LastFetch = new(RemoteFetchStatus.Pending, RemoteFailureReason.None, default, LastFetch.FetchTime);
                // The task reads Completed although no values were read; only LastFetch.Status
                // tells this from a success.
                completed(RemoteFetchTask.Completed);
                return;
            case "cancelled":
            case "canceled":
                // LastFetch keeps what the previous fetch left.
                completed(RemoteFetchTask.Canceled);
                return;
            default:
                // "failure" lands here too, without the warning.
                if (_settings.FetchOutcome.Trim().ToLowerInvariant() != "failure")
                    _world.Log.Warn($"Service settings: Remote.FetchOutcome \"{_settings.FetchOutcome}\" is none of success, failure, throttled, pending, cancelled; failing the fetch.");
                LastFetch = new(RemoteFetchStatus.Failure, RemoteFailureReason.Error, default, LastFetch.FetchTime);
                completed(RemoteFetchTask.Failed);
                return;
        }
    }

    public void Activate() => _active = (JsonObject)_fetched.DeepClone();

    public bool GetBool(string key)
    {
        // An absent key and a JSON null both give a null node, hence false; the text "true" in
        // quotes throws.
        var node = _active[key];
        if (node == null) return false;
        if (node.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return node.GetValue<bool>();
        throw new FormatException($"remote value \"{key}\" is {node.ToJsonString()}, not true or false");
    }

    /// <summary>The largest remote-values file read (bytes): a handful of switches take a few dozen.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Reads the values file, which must name a regular file inside the data folder ("../" or a path from the
    /// root is refused, so the settings cannot send the game reading elsewhere) of at most <see cref="MaxFileBytes"/>.
    /// </summary>
    private bool TryRead(out JsonObject values)
    {
        values = new JsonObject();
        if (_world.DataPath == null) return true;
        var folder = Path.GetFullPath(_world.DataPath);
        var path = Path.GetFullPath(Path.Combine(folder, _settings.File));
        var inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!path.StartsWith(inside, StringComparison.Ordinal))
        {
            _world.Log.Error($"Service settings: Remote.File \"{Excerpt.Of(_settings.File, 80)}\" lies outside the data folder {folder}; name a file inside it, such as \"remote_config.json\". The remote switches keep their values.");
            return false;
        }
        var file = DataFile.Read(path, MaxFileBytes);
        if (file.IsMissing) return true;
        try
        {
            values = JsonText.Parse(file.Text ?? throw new JsonException(file.Problem), new List<string>()) as JsonObject
                     ?? throw new JsonException("it does not hold a JSON object");
            return true;
        }
        catch (JsonException ex)
        {
            _world.Log.Error($"Remote configuration {path} could not be read ({ex.Message}); write a JSON object such as {{\"is_off_fullscreen_ad\": false}}. The remote switches keep their values.");
            return false;
        }
    }
}
