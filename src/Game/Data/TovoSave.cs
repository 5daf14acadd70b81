using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// Owner of the progress record for the whole run: loads and repairs it at start-up, applies the first-run
/// defaults once per install, and rewrites the whole document under "tovoConfig" after every change.
/// Also the accessors of the settings that live in preference keys of their own.
/// </summary>
public static class TovoSave
{
    public const string ConfigKey = "tovoConfig";
    /// <summary>Where a document that could not be read is kept, so no progress is ever thrown away.</summary>
    public const string BackupKey = "tovoConfig_unreadable";

    private const string SensitiveKey = "setting_sensitive";
    private const string ControlKey = "setting_control";
    private const string JoyStickDragKey = "setting_control_joystick_drag";
    private const string CameraKey = "setting_camera";
    private const string CameraDistanceKey = "setting_camera_distance";
    private const string ModeKey = "env_mode";

    public static TovoConfig TovoConfig = null!;

    /// <summary>Writes the record into its preference key, from the serializer's kept buffer: no new text at each save.</summary>
    public static void SaveTovoConfig() => Prefs.SetString(ConfigKey, JsonUtils.ExportDataUtf8(TovoConfig, TovoConfigJson.Default.TovoConfig));

    /// <summary>
    /// Reads the stored document (a fresh record when there is none), repairs it and brings it into its ranges.
    /// A bad member costs only itself: the rest of the record is kept, the log names each repair in one line,
    /// the document as it was is kept aside once, and the repaired document is saved at once, so the next start
    /// finds nothing to repair. Only a document that is not a JSON object at all is replaced by a new record
    /// (also kept aside first); the record of granted purchases goes with it, so the store grants them again.
    /// A sound document with members merely missing (an older save) is filled in and not saved.
    /// </summary>
    public static void LoadTovoConfig()
    {
        var repairs = new RepairNotes();
        var (config, text) = ReadStored(repairs);
        TovoConfig = config ?? new TovoConfig();
        InitData();
        TovoConfigBounds.Apply(TovoConfig, repairs);
        if (repairs.Count == 0 || text == null) return;
        var where = KeepAside(text);
        World.Require().Log.Warn(
            $"Saved progress was repaired; each value named takes its first-run or nearest allowed value and the rest is kept: {repairs}. The document as it was is kept in {where}.");
        DataNotices.Tell(World.Require(), $"Some of your saved progress could not be read and takes its first-run values; the rest is kept. The saved progress as it was is kept in {Excerpt.Of(where, 160)}.");
        if (where != NowhereKept) SaveTovoConfig();
    }

    /// <summary>The stored record and its text; a null record (with a logged error) when it cannot be read at all.</summary>
    private static (TovoConfig? Config, string? Text) ReadStored(RepairNotes repairs)
    {
        var prefs = World.Require().Prefs;
        if (!prefs.HasKey(ConfigKey))
        {
            // The preferences file held the document in a form it could not read: lost like an unreadable one.
            if (prefs.WasDropped(ConfigKey))
                Unreadable(prefs.MovedAsidePath is { } copy ? $"the copy of the preferences file {copy}" : "no copy (the preferences file could not be copied)",
                    "its entry in the preferences file is not a text");
            return (null, null);
        }
        var text = prefs.GetString(ConfigKey);
        if (!prefs.HasString(ConfigKey))
        {
            text = prefs.EntryText(ConfigKey)!;
            KeepUnreadable(text, $"the key holds {Excerpt.Of(text, 60)}, not a text");
            return (null, text);
        }
        if (text.Length == 0) return (null, text);
        var repeated = new List<string>();
        JsonObject? node;
        try
        {
            node = JsonText.Parse(text, repeated) as JsonObject;
        }
        catch (JsonException ex)
        {
            KeepUnreadable(text, ex.Message);
            return (null, text);
        }
        if (node == null)
        {
            KeepUnreadable(text, "it holds no record");
            return (null, text);
        }
        foreach (var member in repeated) repairs.Add($"{member} (given twice; the last is kept)");
        return (new JsonRecordReader(NewRecord, repairs).Read<TovoConfig>(node), text);
    }

    /// <summary>A new sub-record as a first install has it: the game record starts at level 1 with Steve.</summary>
    private static object NewRecord(Type type) =>
        type == typeof(GameData) ? NewGameData() : Activator.CreateInstance(type)!;

    private static GameData NewGameData() => new()
    {
        MaxLevel = 1,
        MonsterChoose = GameEnum.MonsterType.Steve,
        Leaderboards = new List<Leaderboard>(),
    };

    /// <summary>Fills in every missing record, list and challenge entry, so nothing later meets a null.</summary>
    public static void InitData()
    {
        var config = TovoConfig;
        config.GameData ??= NewGameData();
        config.GameData.Leaderboards ??= new List<Leaderboard>();
        config.GameData.Leaderboards.RemoveAll(e => e == null);

        config.SkinData ??= new SkinData();
        config.SkinData.Owners ??= new List<SkinOwner>();
        config.SkinData.Owners.RemoveAll(e => e == null);

        config.ShopData ??= new ShopData();

        config.DailyRewardData ??= new DailyRewardData();
        config.DailyRewardData.Owners ??= new List<DailyRewardOwner>();
        config.DailyRewardData.Owners.RemoveAll(e => e == null);

        config.AnimalData ??= new AnimalData();
        config.AnimalData.Owners ??= new List<int>();

        config.SkinMonsterData ??= new SkinMonsterData();
        config.SkinMonsterData.Owners ??= new List<SkinMonsterOwner>();
        config.SkinMonsterData.Owners.RemoveAll(e => e == null);

        config.ChallengeData ??= new ChallengeData();
        config.ChallengeData.OwnerOne ??= new ChallengeOwnerOne();
        config.ChallengeData.OwnerOne.LevelPassList ??= new List<int>();
        config.ChallengeData.OwnerTwo ??= new ChallengeOwnerTwo();
        config.ChallengeData.OwnerTwo.LevelPassList ??= new List<int>();
        config.ChallengeData.OwnerThree ??= new ChallengeOwnerThree();
        config.ChallengeData.OwnerThree.LevelPassList ??= new List<int>();
    }

    /// <summary>Start-up: load, repair, and the two once-only first-run steps.</summary>
    public static void Init()
    {
        LoadTovoConfig();
        // The settings the first run gives, wherever one is missing: on a first run, and also when a key was
        // lost (a damaged preferences file drops it). The settings the player already has stay.
        if (!Prefs.HasKey(SoundManager.MusicKey)) SoundManager.MusicOn();
        if (!Prefs.HasKey(SoundManager.SoundKey)) SoundManager.SoundOn();
        if (!Prefs.HasKey(SensitiveKey)) SetSensitive(0.5f);
        if (!Prefs.HasKey(ControlKey)) SetControl(0);
        if (!TovoConfig.IsFirst)
        {
            SkinModels.Buy(0);
            // A new game record already starts at level 1, so the frontier needs no raise here.
            if (!Prefs.HasKey(GameModels.CurrentLevelKey)) GameModels.SetCurrentLevel(1);
            GameModels.EquipCharacter(GameEnum.MonsterType.Steve);
            SetFirst();
        }
        if (!TovoConfig.IsSecond)
        {
            AnimalModels.Buy(0);
            SetSecond();
        }
        GameModels.KeepCurrentLevelInRange();
    }

    /// <summary>The developer fill: every skin, every monster skin, all levels, no ads.</summary>
    public static void InitTest()
    {
        LoadTovoConfig();
        if (TovoConfig.IsFirst) return;
        SoundManager.MusicOn();
        SoundManager.SoundOn();
        SetSensitive(0.5f);
        SetControl(0);
        for (var id = 0; id <= 23; id++) SkinModels.Buy(id);
        foreach (var type in new[]
                 {
                     GameEnum.MonsterType.Creeper, GameEnum.MonsterType.Elderman, GameEnum.MonsterType.Zombie,
                     GameEnum.MonsterType.ZombiePig, GameEnum.MonsterType.Wither, GameEnum.MonsterType.Skeleton,
                 })
            SkinMonsterModels.Buy(type);
        GameModels.SetCurrentLevel(1);
        TovoConfig.GameData.MaxLevel = 40;
        GameModels.EquipCharacter(GameEnum.MonsterType.Steve);
        RemoveAds();
        SaveTovoConfig();
        SetFirst();
    }

    public static void RemoveAds()
    {
        TovoConfig.IsRemoveAds = true;
        SaveTovoConfig();
    }

    public static void SetFirst()
    {
        TovoConfig.IsFirst = true;
        SaveTovoConfig();
    }

    public static void SetSecond()
    {
        TovoConfig.IsSecond = true;
        SaveTovoConfig();
    }

    public static void SetSensitive(float val) => Prefs.SetFloat(SensitiveKey, val);
    public static void SetControl(int index) => Prefs.SetInt(ControlKey, index);
    public static void SetJoyStickDrag(int index) => Prefs.SetInt(JoyStickDragKey, index);
    public static void SetCameraView(int index) => Prefs.SetInt(CameraKey, index);
    public static void SetCameraDistanceIndex(int index) => Prefs.SetInt(CameraDistanceKey, index);
    public static void SetMode(int mode) => Prefs.SetInt(ModeKey, mode);

    public static float GetSensitive => Prefs.GetFloat(SensitiveKey);
    public static int GetSettingControlIndex => Prefs.GetInt(ControlKey);
    public static int GetSettingCameraIndex => Prefs.GetInt(CameraKey);
    public static int GetSettingCameraDistanceIndex => Prefs.GetInt(CameraDistanceKey);
    public static int GetMode => Prefs.GetInt(ModeKey);
    public static bool IsDragJoyStick => Prefs.GetInt(JoyStickDragKey) == 1;
    public static bool IsNightMode => Prefs.GetInt(ModeKey) == 0;

    /// <summary>
    /// Keeps a document that cannot be read, then the game goes on from first-run values. The purchases granted
    /// into it are forgotten with it, so the store's account grants them again into the new record.
    /// </summary>
    private static void KeepUnreadable(string text, string reason) => Unreadable(KeepAside(text), reason);

    private static void Unreadable(string where, string reason)
    {
        var world = World.Require();
        world.Log.Error($"Saved progress could not be read ({reason}). It was kept in {where}; the game starts from a new record.");
        DataNotices.Tell(world, $"Your saved progress could not be read, so the game starts from a new one. It is kept in {Excerpt.Of(where, 160)}.");
        PurchaseGrants.Forget();
    }

    private const string NowhereKept = "memory only (this run saves nothing, so the stored document stays as it is)";

    /// <summary>
    /// Keeps a stored document as it is, once: in a file beside the preferences, or under its own key when the
    /// game has no data folder or the file cannot be written, so no progress is lost to a repair. Returns where.
    /// </summary>
    private static string KeepAside(string text)
    {
        var world = World.Require();
        if (world.Prefs.KeepsChangesInMemory) return NowhereKept;
        if (world.DataPath != null)
        {
            try
            {
                var stamp = world.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                var file = Path.Combine(world.DataPath, $"progress-unreadable-{stamp}.json");
                for (var n = 1; PathStatus.Kind(file) != FileKind.Missing; n++) file = Path.Combine(world.DataPath, $"progress-unreadable-{stamp}-{n}.json");
                DataFile.Write(file, text, overwrite: false);
                return $"the file {file}";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                world.Log.Warn($"The saved progress could not be copied to a file: {ex.Message}");
            }
        }
        Prefs.SetString(BackupKey, text);
        return $"the preference key \"{BackupKey}\"";
    }
}
