using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Blockrun.Engine;

/// <summary>
/// The key-value store for settings and progress: ints, floats and strings. A key never written reads
/// 0, 0.0 or "". Changes are written out at the end of the frame they happened in (or on <see cref="Save"/>),
/// through a temporary file and a rename, so a crash never leaves half a file.
/// A write that fails keeps everything in memory; the frame-end writes then back off (1, 2, 4 ... up to
/// <see cref="MaxRetryGap"/> frames apart) and the log says once that saving stopped and once that it works again.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The most frame-end calls between two tries of a write that keeps failing (about 10 s at 60 fps).</summary>
    public const int MaxRetryGap = 600;

    /// <summary>The largest file read (bytes); the game's own files stay far below it. A larger one is moved aside.</summary>
    public const long MaxFileBytes = 8 << 20;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dropped = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _blockWrites;
    private int _retryGap;
    private int _callsUntilRetry;

    /// <summary>A store kept only in memory.</summary>
    public PreferenceStore(Log log)
    {
        _log = log;
    }

    /// <summary>
    /// A store backed by a file. An unreadable file (not JSON, not a regular file, larger than
    /// <see cref="MaxFileBytes"/>) is moved aside and the store starts empty; a file with a few unreadable or
    /// repeated keys loses only those keys (the last of a repeated key is kept): a copy of the file as it was is
    /// kept aside and the repaired store is written back at the next save.
    /// </summary>
    public PreferenceStore(string path, Log log)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    public string? FilePath => _path;
    public bool IsDirty { get; private set; }
    /// <summary>Where the file as it was at start was kept, when it (or some of its keys) could not be read.</summary>
    public string? MovedAsidePath { get; private set; }
    /// <summary>What the player should be told of the file found at start (moved aside, or repaired), or null when it read well.</summary>
    public string? LoadNotice { get; private set; }
    /// <summary>Why writes fail (path and reason), or null while they reach the disk.</summary>
    public string? WriteProblem { get; private set; }
    /// <summary>True when this store never writes its file this run (asked to keep changes in memory, or its file cannot be written over).</summary>
    public bool KeepsChangesInMemory => _blockWrites;

    public int GetInt(string key, int missing = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : missing;
    public float GetFloat(string key, float missing = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : missing;
    public string GetString(string key, string missing = "") => _values.TryGetValue(key, out var v) ? v switch
    {
        string s => s,
        StoredText t => t.Text,
        _ => missing,
    } : missing;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public bool HasString(string key) => _values.TryGetValue(key, out var v) && v is string or StoredText;

    /// <summary>True when the file at start held this key in a form that could not be read, so it was dropped.</summary>
    public bool WasDropped(string key) => _dropped.Contains(key);

    /// <summary>The key's entry as the file writes it (<c>{"int":5}</c>), or null for a key never written.</summary>
    public string? EntryText(string key) => _values.TryGetValue(key, out var v) ? Entry(v)?.ToJsonString() : null;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>
    /// Stores a string given as its UTF-8 bytes, for a text written again and again (a record serialized into a
    /// kept buffer): the store copies the bytes into a buffer of its own, which later writes of the key reuse,
    /// and makes the string only when it is read (<see cref="GetString"/>, or the file's write), once per change.
    /// The key reads and writes to the file exactly as <see cref="SetString(string, string)"/> of that text would.
    /// Bytes that are not UTF-8 are refused with <see cref="ArgumentException"/>.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Utf8.IsValid(utf8)) throw new ArgumentException($"Preference '{key}': the text given is not UTF-8.", nameof(utf8));
        if (_values.TryGetValue(key, out var old))
        {
            if (old is StoredText kept)
            {
                if (kept.Change(utf8)) IsDirty = true;
                return;
            }
            if (old is string s && utf8.Length == Encoding.UTF8.GetByteCount(s) && Encoding.UTF8.GetString(utf8) == s)
            {
                _values[key] = new StoredText(utf8);
                return;
            }
        }
        _values[key] = new StoredText(utf8);
        IsDirty = true;
    }

    /// <summary>Stores a float; NaN and infinities are refused (the file could not hold them) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warn($"Preference '{key}' was not changed: {value.ToString(CultureInfo.InvariantCulture)} is not a number that can be saved.");
            return;
        }
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store out now if anything changed, whatever earlier writes did.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (_path == null || _blockWrites)
        {
            IsDirty = false;
            return;
        }
        try
        {
            DataFile.Write(_path, Serialize());
            IsDirty = false;
            if (WriteProblem != null) _log.Info($"Preferences are written to {_path} again.");
            WriteProblem = null;
            _retryGap = 0;
            _callsUntilRetry = 0;
        }
        // A value too long for the writer fails like a full disk: the store keeps it in memory.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            if (WriteProblem == null)
                _log.Error($"Preferences could not be written to {_path}: {ex.Message}. The game plays on and keeps them in memory; writing is tried again now and then.");
            WriteProblem = $"{_path}: {ex.Message}";
            _retryGap = Math.Clamp(_retryGap * 2, 1, MaxRetryGap);
            _callsUntilRetry = _retryGap;
        }
    }

    /// <summary>The frame-end write: like <see cref="Save"/>, but after a failure only every so many calls.</summary>
    public void SaveWhenDue()
    {
        if (_callsUntilRetry > 0)
        {
            _callsUntilRetry--;
            return;
        }
        Save();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && (old.Equals(value) || old is StoredText t && value is string s && t.Holds(s))) return;
        _values[key] = value;
        IsDirty = true;
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = Entry(value);
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject? Entry(object value) => value switch
    {
        int i => new JsonObject { ["int"] = i },
        float f => new JsonObject { ["float"] = f },
        string s => new JsonObject { ["string"] = s },
        StoredText t => new JsonObject { ["string"] = t.Text },
        _ => null,
    };

    private void Load()
    {
        if (_path == null) return;
        var file = DataFile.Read(_path, MaxFileBytes);
        if (file.IsMissing) return;
        if (file.Kind == FileKind.Folder)
        {
            _log.Error($"Preferences file {_path} is a folder, not a file; rename or remove it. Nothing will be written there this run.");
            _blockWrites = true;
            WriteProblem = $"{_path}: it is a folder, not a file.";
            return;
        }
        if (file.Text == null)
        {
            MoveAside(file.Problem!);
            return;
        }
        var repeated = new List<string>();
        JsonObject root;
        try
        {
            root = JsonText.Parse(file.Text, repeated) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
        }
        catch (JsonException ex)
        {
            MoveAside(ex.Message);
            return;
        }
        var dropped = new List<string>();
        foreach (var (key, node) in root)
        {
            if (TryRead(node, out var value)) _values[key] = value;
            else dropped.Add(key);
        }
        _dropped.UnionWith(dropped);
        if (dropped.Count > 0 || repeated.Count > 0) KeepCopy(file.Text, dropped, repeated);
    }

    /// <summary>One entry: an object with a single member "int", "float" or "string" holding a value of that type.</summary>
    private static bool TryRead(JsonNode? node, out object value)
    {
        value = null!;
        if (node is not JsonObject entry || entry.Count != 1) return false;
        var (type, raw) = entry.First();
        if (raw is not JsonValue v) return false;
        switch (type)
        {
            case "int" when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i):
                value = i;
                return true;
            case "float" when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<float>(out var f) && float.IsFinite(f):
                value = f;
                return true;
            case "string" when v.TryGetValue<string>(out var s):
                value = s;
                return true;
            default:
                return false;
        }
    }

    private void MoveAside(string reason)
    {
        _values.Clear();
        var aside = DataFile.AsidePath(_path!);
        try
        {
            File.Move(_path!, aside);
            MovedAsidePath = aside;
            _log.Error($"Preferences file {_path} could not be read ({reason}). It was moved to {aside}; the game starts from fresh settings.");
            LoadNotice = $"Your settings and progress could not be read, so the game starts afresh. The file is kept as {aside}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} could not be read ({reason}) nor moved aside ({ex.Message}); it is left untouched and nothing will be written over it this run.");
            _blockWrites = true;
            WriteProblem = $"{_path}: it could not be read ({reason}) nor moved aside ({ex.Message}).";
            LoadNotice = $"Your settings and progress in {_path} could not be read. The game plays with fresh ones and leaves the file as it is.";
        }
    }

    /// <summary>From now on changes stay in memory and the file is never written this run (a run that must leave the stored values as they were).</summary>
    public void KeepChangesInMemory() => _blockWrites = true;

    /// <summary>
    /// Keeps the file as it was beside it, then has the repaired store written back at the next save, so the
    /// repair (and this copy) happen once, not at every start. Without a copy the file is left for the next change.
    /// </summary>
    private void KeepCopy(string text, List<string> dropped, List<string> repeated)
    {
        var what = new List<string>();
        if (dropped.Count > 0) what.Add($"the keys {Listed(dropped)} do not hold a value of type int, float or string and start from their defaults");
        if (repeated.Count > 0) what.Add($"{Listed(repeated)} {(repeated.Count == 1 ? "is" : "are")} given twice and the last is kept");
        var problem = $"Preferences file {_path}: {string.Join("; ", what)}; every other key was kept.";
        var aside = DataFile.AsidePath(_path!);
        try
        {
            DataFile.Write(aside, text, overwrite: false);
            MovedAsidePath = aside;
            IsDirty = true;
            _log.Warn($"{problem} The file as it was is kept in {aside}.");
            LoadNotice = $"Some saved settings could not be read and take their first-run values; the rest is kept. The file as it was is kept as {aside}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"{problem} (A copy of the file could not be kept: {ex.Message}.)");
        }
    }

    /// <summary>"'a', 'b' and 3 more": a long list of names cut short for the log.</summary>
    internal static string Listed(IReadOnlyList<string> names, int most = 10)
    {
        var shown = string.Join(", ", names.Take(most).Select(k => $"'{k}'"));
        return names.Count > most ? $"{shown} and {names.Count - most} more" : shown;
    }
}
