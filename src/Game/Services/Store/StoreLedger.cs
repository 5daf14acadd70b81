using System.Globalization;
using System.Text.Json;

namespace TovoGame;

/// <summary>
/// The desktop store's account: every paid purchase, in "store-ledger.json" in the data folder, apart from the
/// game's save. A purchase is written here before the game hears of it, so a program stopped in between finds
/// it pending on the next start; completed non-consumables stay, so a new save gets them back. Written through
/// a temporary file and a rename; a file that cannot be read is moved aside (nothing is deleted).
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private string? _path;
    private readonly Log _log;

    public List<StoreLedgerEntry> Entries { get; } = new();

    /// <param name="dataPath">The data folder; none keeps the ledger in memory.</param>
    public StoreLedger(string? dataPath, Log log)
    {
        _log = log;
        if (dataPath == null) return;
        _path = Path.Combine(dataPath, FileName);
        Load();
    }

    public StoreLedgerEntry Add(string productId, bool consumable)
    {
        var entry = new StoreLedgerEntry { TransactionId = "T" + Guid.NewGuid().ToString("N"), ProductId = productId, Consumable = consumable };
        Entries.Add(entry);
        Save();
        return entry;
    }

    public StoreLedgerEntry? Find(string transactionId) => Entries.Find(e => e.TransactionId == transactionId);

    public bool Owns(string productId) => Entries.Exists(e => !e.Consumable && e.ProductId == productId);

    /// <summary>Writes the ledger; false (with one error in the log) when it could not reach the disk.</summary>
    public bool Save()
    {
        if (_path == null) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(Entries, Options));
            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store ledger could not be written to {_path}: {ex.Message}. Purchases made now are not kept after the game closes.");
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var entries = JsonSerializer.Deserialize<List<StoreLedgerEntry>>(File.ReadAllText(_path!), Options)
                          ?? throw new JsonException("the file holds null");
            Entries.AddRange(entries.Where(e => e != null && e.TransactionId.Length > 0 && e.ProductId.Length > 0));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store ledger {_path} could not be read ({ex.Message}); it is left as it is, purchases in it are not delivered this time and new ones are kept in memory only.");
            _path = null;
        }
        catch (JsonException ex)
        {
            var aside = $"{_path}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try { File.Move(_path!, aside); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException) { aside = $"nowhere ({move.Message})"; }
            _log.Error($"Store ledger {_path} could not be read ({ex.Message}); moved to {aside}. The store starts with no purchases.");
        }
    }
}
