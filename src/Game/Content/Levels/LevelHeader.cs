using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The top of a level file: "mode" (how the level is played and won, a <see cref="GameEnum.GameType"/>),
/// "music" (the track it plays, a <see cref="GameEnum.MusicType"/>) and "sky" (its colours at the top of the
/// screen and at the horizon, and what stands in it: <see cref="LevelSkyReader"/>). The loader puts a
/// <see cref="LevelMain"/>, a <see cref="Level_Music"/> and a <see cref="LevelSky"/> on the level's root from them.
/// </summary>
public static class LevelHeader
{
    public const string Mode = "mode";
    public const string Music = "music";
    public const string Sky = "sky";

    public static readonly string[] Keys = { Mode, Music, Sky };

    public static void Apply(JsonObject level, GameObject root, string file)
    {
        if (level[Mode] != null)
            root.AddComponent<LevelMain>().GameType = (GameEnum.GameType)Read(level, Mode, typeof(GameEnum.GameType), file);
        if (level[Music] != null)
            root.AddComponent<Level_Music>().Type = (GameEnum.MusicType)Read(level, Music, typeof(GameEnum.MusicType), file);
        if (level[Sky] != null)
            LevelSkyReader.Read(level[Sky]!, root.AddComponent<LevelSky>(), file);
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
