using System.Globalization;
using System.Text.Json;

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

    public static void SaveTovoConfig() => Prefs.SetString(ConfigKey, JsonUtils.ExportDataString(TovoConfig));

    /// <summary>Reads the stored document (a fresh record when there is none) and repairs it; saves nothing.</summary>
    public static void LoadTovoConfig()
    {
        var text = Prefs.GetString(ConfigKey);
        TovoConfig? loaded = null;
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                loaded = JsonUtils.ParserDataFromJsonString<TovoConfig>(text);
                if (loaded == null) KeepUnreadable(text, "it holds no record");
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
            {
                KeepUnreadable(text, ex.Message);
            }
        }
        TovoConfig = loaded ?? new TovoConfig();
        InitData();
    }

    /// <summary>Fills in every missing record, list and challenge entry, so nothing later meets a null.</summary>
    public static void InitData()
    {
        var config = TovoConfig;
        config.GameData ??= new GameData();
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
        if (!TovoConfig.IsFirst)
        {
            SoundManager.MusicOn();
            SoundManager.SoundOn();
            SetSensitive(0.5f);
            SetControl(0);
            SkinModels.Buy(0);
            GameModels.SetMaxLevel(); // before the current level is set, or the raise would not happen
            GameModels.SetCurrentLevel(1);
            GameModels.EquipCharacter(GameEnum.MonsterType.Steve);
            SetFirst();
        }
        if (!TovoConfig.IsSecond)
        {
            AnimalModels.Buy(0);
            SetSecond();
        }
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
    /// Keeps a document that cannot be read, under its own key and (when the game has a data folder) in a file
    /// beside the preferences, before the game goes on from first-run values.
    /// </summary>
    private static void KeepUnreadable(string text, string reason)
    {
        Prefs.SetString(BackupKey, text);
        var world = World.Require();
        var where = $"the preference key \"{BackupKey}\"";
        if (world.DataPath != null)
        {
            try
            {
                var stamp = world.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                var file = Path.Combine(world.DataPath, $"progress-unreadable-{stamp}.json");
                Directory.CreateDirectory(world.DataPath);
                File.WriteAllText(file, text);
                where += $" and the file {file}";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                world.Log.Warn($"The unreadable progress could not be copied to a file: {ex.Message}");
            }
        }
        world.Log.Error($"Saved progress could not be read ({reason}). It was kept in {where}; the game starts from a new record.");
    }
}
