using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The top of a level file: "mode" (how the level is played and won, a <see cref="GameEnum.GameType"/>) and
/// "music" (the track it plays, a <see cref="GameEnum.MusicType"/>). The loader puts a <see cref="LevelMain"/>
/// and a <see cref="Level_Music"/> on the level's root from them.
/// </summary>
public static class LevelHeader
{
    public const string Mode = "mode";
    public const string Music = "music";

    public static readonly string[] Keys = { Mode, Music };

    public static void Apply(JsonObject level, GameObject root, string file)
    {
        if (level[Mode] != null)
            root.AddComponent<LevelMain>().GameType = (GameEnum.GameType)Read(level, Mode, typeof(GameEnum.GameType), file);
        if (level[Music] != null)
            root.AddComponent<Level_Music>().Type = (GameEnum.MusicType)Read(level, Music, typeof(GameEnum.MusicType), file);
    }

    private static object Read(JsonObject level, string key, Type type, string file)
    {
        try
        {
            return LevelValueReader.Enum(type, level[key], key);
        }
        catch (FormatException ex)
        {
            throw new LevelFileException(file, null, key, ex.Message);
        }
    }
}
