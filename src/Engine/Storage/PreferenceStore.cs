using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Blockrun.Engine;

/// <summary>
/// The key-value store for settings and progress: ints, floats and strings. A key never written reads
/// 0, 0.0 or "". Changes are written out at the end of the frame they happened in (or on <see cref="Save"/>),
/// through a temporary file and a rename, so a crash never leaves half a file.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;

    /// <summary>A store kept only in memory.</summary>
    public PreferenceStore(Log log)
    {
        _log = log;
    }

    /// <summary>A store backed by a file; an unreadable file is moved aside and the store starts empty.</summary>
    public PreferenceStore(string path, Log log)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    public string? FilePath => _path;
    public bool IsDirty { get; private set; }
    /// <summary>The file the store moved aside because it could not be read, if that happened at start.</summary>
    public string? MovedAsidePath { get; private set; }

    public int GetInt(string key, int missing = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : missing;
    public float GetFloat(string key, float missing = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : missing;
    public string GetString(string key, string missing = "") => _values.TryGetValue(key, out var v) && v is string s ? s : missing;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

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

    /// <summary>Writes the store out now if anything changed.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        IsDirty = false;
        if (_path == null || _blockWrites) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, Serialize());
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            _log.Error($"Preferences could not be written to {_path}: {ex.Message}. They stay in memory and are tried again.");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                string s => new JsonObject { ["string"] = s },
                _ => null,
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var text = File.ReadAllText(_path);
            var root = JsonNode.Parse(text) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry.Count != 1)
                    throw new JsonException($"key '{key}' has no single typed value");
                var (type, value) = entry.First();
                _values[key] = type switch
                {
                    "int" => value!.GetValue<int>(),
                    "float" => value!.GetValue<float>(),
                    "string" => value!.GetValue<string>(),
                    _ => throw new JsonException($"key '{key}' has the unknown type '{type}'"),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            _values.Clear();
            MoveAside(ex.Message);
        }
        catch (IOException ex)
        {
            _values.Clear();
            MoveAside(ex.Message);
        }
    }

    private void MoveAside(string reason)
    {
        var aside = $"{_path}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{aside}-{n}";
        try
        {
            File.Move(_path!, aside);
            MovedAsidePath = aside;
            _log.Error($"Preferences file {_path} could not be read ({reason}). It was moved to {aside}; the game starts from fresh settings.");
        }
        catch (IOException ex)
        {
            _log.Error($"Preferences file {_path} could not be read ({reason}) nor moved aside ({ex.Message}); it is left untouched and nothing will be written over it this run.");
            _blockWrites = true;
        }
    }

    /// <summary>From now on changes stay in memory and the file is never written this run (a run that must leave the stored values as they were).</summary>
    public void KeepChangesInMemory() => _blockWrites = true;

    private bool _blockWrites;
    internal bool WritesBlocked => _blockWrites;
}
