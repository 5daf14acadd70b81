using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Data;

/// <summary>What reached the preference store, read apart from the record held in memory.</summary>
internal static class SavedRecord
{
    public static TovoConfig Read() => JsonUtils.ParserDataFromJsonString<TovoConfig>(Prefs.GetString(TovoSave.ConfigKey));

    public static string Text => Prefs.GetString(TovoSave.ConfigKey);

    /// <summary>Drops the stored document, so <see cref="WasSaved"/> tells whether the next step saved.</summary>
    public static void Forget() => Prefs.DeleteKey(TovoSave.ConfigKey);

    public static bool WasSaved => Prefs.HasKey(TovoSave.ConfigKey);

    /// <summary>Edits the stored document as an earlier run might have left it, then starts the game on it.</summary>
    public static void StartWith(Action<TovoConfig> edit)
    {
        var stored = Read();
        edit(stored);
        Prefs.SetString(TovoSave.ConfigKey, JsonUtils.ExportDataString(stored));
        TovoSave.Init(); // reads the whole record afresh, as a start does
    }

    /// <summary>Every warning line the world logs from now on.</summary>
    public static List<string> CaptureWarnings(World world)
    {
        var lines = new List<string>();
        world.Log.WriteToConsole = false;
        world.Log.LineWritten += (level, message) =>
        {
            if (level == LogLevel.Warning) lines.Add(message);
        };
        return lines;
    }
}
