using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The level file's "sky": its two colours, <c>{"top": "#RRGGBB", "bottom": "#RRGGBB"}</c>, and what stands in
/// it, each written <c>true</c> for its usual look or as an object of the options to change:
/// "sun" (color, size, yaw, height: a square sun, or a moon in a pale colour), "clouds" (color, cover, speed,
/// clearness: a layer of block clouds drifting high overhead; dark ones are smoke), "stars" (color, count),
/// "glow" (color, height: the sky lit from below the horizon, as over lava) and "embers" (color, count, rise:
/// sparks drifting up round the player).
/// </summary>
public static class LevelSkyReader
{
    private static readonly string[] ColourKeys = { "top", "bottom" };

    private static readonly Dictionary<string, string[]> FeatureKeys = new(StringComparer.Ordinal)
    {
        ["sun"] = new[] { "color", "size", "yaw", "height" },
        ["clouds"] = new[] { "color", "cover", "speed", "clearness" },
        ["stars"] = new[] { "color", "count" },
        ["glow"] = new[] { "color", "height" },
        ["embers"] = new[] { "color", "count", "rise" },
    };

    public static void Read(JsonNode sky, LevelSky into, string file)
    {
        const string key = LevelHeader.Sky;
        if (sky is not JsonObject entry)
            throw new LevelFileException(file, null, key, $"the sky is {{\"top\": \"#RRGGBB\", \"bottom\": \"#RRGGBB\"}}, not {LevelValueReader.Show(sky)}");
        foreach (var name in entry.Select(p => p.Key))
            if (!ColourKeys.Contains(name) && !FeatureKeys.ContainsKey(name))
                throw new LevelFileException(file, null, $"{key}.{name}",
                    $"unknown entry; a sky has a \"top\" and a \"bottom\" colour and may have {string.Join(", ", FeatureKeys.Keys.Select(k => $"\"{k}\""))}");
        into.Top = Colour(entry, "top", file);
        into.Bottom = Colour(entry, "bottom", file);

        var features = new SkyFeatures();
        foreach (var (name, _) in FeatureKeys)
        {
            if (entry[name] == null) continue;
            try
            {
                Feature(features, name, entry[name]!);
            }
            catch (FormatException ex)
            {
                throw new LevelFileException(file, null, $"{key}.{name}", ex.Message);
            }
        }
        into.Features = features.IsEmpty ? null : features;
    }

    private static void Feature(SkyFeatures sky, string name, JsonNode value)
    {
        if (value is JsonValue v && v.TryGetValue<bool>(out var on))
        {
            if (on) Apply(sky, name, new JsonObject());
            return;
        }
        if (value is not JsonObject options)
            throw new FormatException($"write true for the usual {name}, or an object of its options ({string.Join(", ", FeatureKeys[name])})");
        foreach (var key in options.Select(p => p.Key))
            if (!FeatureKeys[name].Contains(key))
                throw new FormatException($"the {name} has no option \"{key}\"; it takes {string.Join(", ", FeatureKeys[name])}");
        Apply(sky, name, options);
    }

    private static void Apply(SkyFeatures sky, string name, JsonObject o)
    {
        switch (name)
        {
            case "sun":
                sky.SunColor = OptionColour(o, "#FFF1A0");
                sky.SunSize = Number(o, "size", sky.SunSize, 0.5f, 40f);
                sky.SunYaw = Number(o, "yaw", sky.SunYaw, -360f, 360f);
                sky.SunHeight = Number(o, "height", sky.SunHeight, -10f, 90f);
                break;
            case "clouds":
                sky.CloudColor = OptionColour(o, "#FFFFFF");
                sky.CloudCover = Number(o, "cover", sky.CloudCover, 0f, 1f);
                sky.CloudSpeed = Number(o, "speed", sky.CloudSpeed, -50f, 50f);
                sky.CloudClearness = Number(o, "clearness", sky.CloudClearness, 0f, 1f);
                break;
            case "stars":
                sky.StarColor = OptionColour(o, "#FFFFFF");
                sky.StarCount = (int)Number(o, "count", sky.StarCount, 0, 2000);
                break;
            case "glow":
                sky.GlowColor = OptionColour(o, "#FF7A2A");
                sky.GlowHeight = Number(o, "height", sky.GlowHeight, 1f, 90f);
                break;
            case "embers":
                sky.EmberColor = OptionColour(o, "#FFB347");
                sky.EmberCount = (int)Number(o, "count", sky.EmberCount, 0, 400);
                sky.EmberRise = Number(o, "rise", sky.EmberRise, -5f, 5f);
                break;
        }
    }

    private static Color OptionColour(JsonObject o, string usual)
    {
        if (o["color"] == null) return Color.FromHex(usual);
        var colour = LevelValueReader.Color(o["color"], "color");
        if (colour.A < 1f) throw new FormatException("its color cannot be see-through; give it as \"#RRGGBB\"");
        return colour;
    }

    private static float Number(JsonObject o, string key, float usual, float min, float max)
    {
        if (o[key] == null) return usual;
        var value = LevelValueReader.Float(o[key], key);
        if (value < min || value > max) throw new FormatException($"its {key} is {value}; give {min} to {max}");
        return value;
    }

    private static Color Colour(JsonObject sky, string key, string file)
    {
        var what = $"{LevelHeader.Sky}.{key}";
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
}
