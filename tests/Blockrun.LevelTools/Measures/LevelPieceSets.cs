namespace Blockrun.LevelTools;

/// <summary>Reads the gameplay pieces of many level files at once, from the levels as built (nothing is played).</summary>
public static class LevelPieceSets
{
    /// <summary>Each level's pieces by its name; a file that will not build is left out.</summary>
    public static Dictionary<string, List<Piece>> Read(IEnumerable<string> files)
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World, loadFirstScene: false);
        var library = host.World.Service<LevelLibrary>();
        var result = new Dictionary<string, List<Piece>>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = library.AddFile(file);
            if (host.World.Templates.Get(name) is { } level) result[name] = LevelPieces.Of(level);
        }
        return result;
    }

    /// <summary>Every pair of levels with the share of pieces they have at the same places, names in order.</summary>
    public static IEnumerable<(string A, string B, float Share)> Pairs(Dictionary<string, List<Piece>> levels)
    {
        var names = levels.Keys.Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < names.Count; i++)
        for (var j = i + 1; j < names.Count; j++)
            yield return (names[i], names[j], LevelSimilarity.Share(levels[names[i]], levels[names[j]]));
    }
}
