using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The top of a level file: "mode" (how the level is played and won, a <see cref="GameEnum.GameType"/>),
/// "music" (the track it plays, a <see cref="GameEnum.MusicType"/>) and "sky" (its colours at the top of the
/// screen and at the horizon, <c>{"top": "#RRGGBB", "bottom": "#RRGGBB"}</c>). The loader puts a
/// <see cref="LevelMain"/>, a <see cref="Level_Music"/> and a <see cref="LevelSky"/> on the level's root from them.
/// </summary>
public static class LevelHeader
{
    public const string Mode = "mode";
    public const string Music = "music";
    public const string Sky = "sky";

    private static readonly string[] SkyKeys = { "top", "bottom" };

    public static readonly string[] Keys = { Mode, Music, Sky };

    public static void Apply(JsonObject level, GameObject root, string file)
    {
        if (level[Mode] != null)
            root.AddComponent<LevelMain>().GameType = (GameEnum.GameType)Read(level, Mode, typeof(GameEnum.GameType), file);
        if (level[Music] != null)
            root.AddComponent<Level_Music>().Type = (GameEnum.MusicType)Read(level, Music, typeof(GameEnum.MusicType), file);
        if (level[Sky] != null)
            ReadSky(level[Sky]!, root.AddComponent<LevelSky>(), file);
    }

    /// <summary>Both colours are needed: a sky with one of them would pair it with a horizon of another world.</summary>
    private static void ReadSky(JsonNode sky, LevelSky into, string file)
    {
        if (sky is not JsonObject colours)
            throw new LevelFileException(file, null, Sky, $"the sky is {{\"top\": \"#RRGGBB\", \"bottom\": \"#RRGGBB\"}}, not {LevelValueReader.Show(sky)}");
        foreach (var key in colours.Select(p => p.Key))
            if (!SkyKeys.Contains(key))
                throw new LevelFileException(file, null, $"{Sky}.{key}", "unknown entry; a sky has a \"top\" and a \"bottom\" colour");
        into.Top = ReadColour(colours, "top", file);
        into.Bottom = ReadColour(colours, "bottom", file);
    }

    private static Color ReadColour(JsonObject sky, string key, string file)
    {
        var what = $"{Sky}.{key}";
        if (sky[key] == null)
            throw new LevelFileException(file, null, what, $"the sky needs a \"{key}\" colour like \"#4A90D9\"");
        try
        {
            var colour = LevelValueReader.Color(sky[key], what);
            // Nothing is drawn behind the sky, so a see-through one would show whatever the window last held.
            if (colour.A < 1f) throw new FormatException($"{what} cannot be see-through; give it as \"#RRGGBB\"");
            return colour;
        }
        catch (FormatException ex)
        {
            throw new LevelFileException(file, null, what, ex.Message);
        }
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
