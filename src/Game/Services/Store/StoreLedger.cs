using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The desktop store's account: every paid purchase, in "store-ledger.json" in the data folder, apart from the
/// game's save. A purchase is written here before the game hears of it, so a program stopped in between finds
/// it pending on the next start; completed non-consumables stay, so a new save gets them back. Written through
/// a temporary file and a rename. A file that cannot be read at all is moved aside (nothing is deleted); an
/// entry that cannot be read costs only itself: the file as it was is kept aside and the rest written back.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    /// <summary>The largest ledger read (bytes): thousands of purchases take a few hundred kB.</summary>
    public const long MaxFileBytes = 4 << 20;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly string? _path;
    private readonly Log _log;
    /// <summary>Why the file is not written this run (it is there but could not be read), or null.</summary>
    private string? _blocked;

    public List<StoreLedgerEntry> Entries { get; } = new();

    /// <param name="dataPath">The data folder; none keeps the ledger in memory.</param>
    public StoreLedger(string? dataPath, Log log)
    {
        _log = log;
        if (dataPath == null) return;
        _path = Path.Combine(dataPath, FileName);
        Load();
    }

    /// <summary>
    /// Records a paid purchase and writes the ledger; null (and the purchase is not in the ledger) when it
    /// could not be written, so the store takes no payment it could not keep.
    /// </summary>
    public StoreLedgerEntry? TryAdd(string productId, bool consumable)
    {
        var entry = new StoreLedgerEntry { TransactionId = "T" + Guid.NewGuid().ToString("N"), ProductId = productId, Consumable = consumable };
        Entries.Add(entry);
        if (Save()) return entry;
        Entries.Remove(entry);
        return null;
    }

    public StoreLedgerEntry? Find(string transactionId) => Entries.Find(e => e.TransactionId == transactionId);

    public bool Owns(string productId) => Entries.Exists(e => !e.Consumable && e.ProductId == productId);

    /// <summary>What the player should be told of the file found at start (moved aside, repaired, unreadable), or null.</summary>
    public string? LoadNotice { get; private set; }

    /// <summary>Why the ledger cannot be written, once a write failed or the file could not be read; else null.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Writes the ledger; false (with one error in the log) when it did not reach the disk.</summary>
    public bool Save()
    {
        if (_path == null) return true;
        if (_blocked != null)
        {
            WriteProblem = _blocked;
            return false;
        }
        try
        {
            DataFile.Write(_path, JsonSerializer.Serialize(Entries, Options));
            if (WriteProblem != null) _log.Info($"Store ledger is written to {_path} again.");
            WriteProblem = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (WriteProblem == null) _log.Error($"Store ledger could not be written to {_path}: {ex.Message}.");
            WriteProblem = $"{_path}: {ex.Message}";
            return false;
        }
    }

    private void Load()
    {
        var file = DataFile.Read(_path!, MaxFileBytes);
        if (file.IsMissing) return;
        if (file.CannotOpen)
        {
            // There but not readable by this user: left as it is, and nothing is written over it.
            _blocked = $"{_path}: it could not be read ({file.Problem})";
            _log.Error($"Store ledger {_path} could not be read ({file.Problem}); it is left as it is and its purchases are not delivered this time. New purchases are refused until it can be read.");
            LoadNotice = $"The store's record of your purchases ({_path}) could not be read, so they are not delivered this time and the shop takes no new purchase. It is left as it is.";
            return;
        }
        if (file.Text == null)
        {
            MoveAside(file.Problem!);
            return;
        }
        var repeated = new List<string>();
        JsonArray list;
        try
        {
            list = JsonText.Parse(file.Text, repeated) as JsonArray ?? throw new JsonException("the file does not hold a list of purchases");
        }
        catch (JsonException ex)
        {
            MoveAside(ex.Message);
            return;
        }
        var repairs = new RepairNotes();
        foreach (var member in repeated) repairs.Add($"{member} is given twice; the last is kept");
        for (var i = 0; i < list.Count; i++)
        {
            var entry = Read(list[i], out var why);
            if (entry == null) repairs.Add($"entry {i} is left out: {why}");
            else if (Find(entry.TransactionId) != null) repairs.Add($"entry {i} repeats the purchase {entry.TransactionId}; left out");
            else Entries.Add(entry);
        }
        if (repairs.Count > 0) KeepRepaired(file.Text, repairs);
    }

    /// <summary>One purchase: a transaction id and a product id that are not empty, and two true-or-false members.</summary>
    private static StoreLedgerEntry? Read(JsonNode? node, out string why)
    {
        why = "";
        if (node is not JsonObject entry)
        {
            why = $"{Show(node)} is not a purchase";
            return null;
        }
        if (!TryText(entry, nameof(StoreLedgerEntry.TransactionId), out var transaction, ref why) ||
            !TryText(entry, nameof(StoreLedgerEntry.ProductId), out var product, ref why) ||
            !TryFlag(entry, nameof(StoreLedgerEntry.Consumable), out var consumable, ref why) ||
            !TryFlag(entry, nameof(StoreLedgerEntry.Completed), out var completed, ref why))
            return null;
        return new StoreLedgerEntry { TransactionId = transaction, ProductId = product, Consumable = consumable, Completed = completed };
    }

    private static bool TryText(JsonObject entry, string name, out string value, ref string why)
    {
        value = entry[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";
        if (value.Length > 0) return true;
        why = $"{name} is {Show(entry[name])}, not a name";
        return false;
    }

    private static bool TryFlag(JsonObject entry, string name, out bool value, ref string why)
    {
        var kind = entry[name]?.GetValueKind();
        value = kind == JsonValueKind.True;
        if (kind is JsonValueKind.True or JsonValueKind.False) return true;
        why = $"{name} is {Show(entry[name])}, not true or false";
        return false;
    }

    private static string Show(JsonNode? node) => node == null ? "null" : Excerpt.Of(node.ToJsonString(), 40);

    private void MoveAside(string reason)
    {
        var aside = DataFile.AsidePath(_path!);
        try
        {
            File.Move(_path!, aside);
            _log.Error($"Store ledger {_path} could not be read ({reason}); moved to {aside}. The store starts with no purchases.");
            LoadNotice = $"The store's record of your purchases could not be read; the purchases in it are not delivered. It is kept as {aside}.";
        }
        catch (Exception move) when (move is IOException or UnauthorizedAccessException)
        {
            _blocked = $"{_path}: it could not be read ({reason}) nor moved aside ({move.Message})";
            _log.Error($"Store ledger {_path} could not be read ({reason}) nor moved aside ({move.Message}); it is left as it is. New purchases are refused until it can be read.");
            LoadNotice = $"The store's record of your purchases ({_path}) could not be read, so they are not delivered this time and the shop takes no new purchase. It is left as it is.";
        }
    }

    /// <summary>Keeps the file as it was, then writes the entries that could be read, so the repair happens once.</summary>
    private void KeepRepaired(string text, RepairNotes repairs)
    {
        var aside = DataFile.AsidePath(_path!);
        try
        {
            DataFile.Write(aside, text, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _blocked = $"{_path}: no copy of it could be kept before its repair ({ex.Message})";
            _log.Warn($"Store ledger {_path} was repaired in memory: {repairs}. Every other purchase is kept. The file is left as it is, since no copy of it could be kept ({ex.Message}); new purchases are refused this run.");
            return;
        }
        var saved = Save();
        LoadNotice = $"Some entries of the store's record of your purchases could not be read and are left out; every other purchase is kept. The file as it was is kept as {aside}.";
        _log.Warn($"Store ledger {_path} was repaired: {repairs}. Every other purchase is kept. The file as it was is kept in {aside}" +
                  (saved ? "; the repaired ledger is written." : "; the repaired ledger could not be written yet."));
    }
}
