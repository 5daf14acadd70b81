/*
 * Compares the pieces of each reported level with those of the shipped and the other reported
 * levels, and keeps the name and share of the closest.
 */
namespace Blockrun.LevelReport;

/// <summary>For each level reported, the other level (shipped or reported) most like it.</summary>
public static class Likenesses
{
    public static Dictionary<string, Likeness> Of(IReadOnlyList<string> files)
    {
        var shipped = Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json");
        // Reported files are joined last, so a reported Level_7 replaces the shipped Level_7
        // instead of being compared with it.
        var all = shipped.Concat(files).GroupBy(Path.GetFileNameWithoutExtension).Select(g => g.Last()).ToList();
        var pieces = LevelPieceSets.Read(all);
        var result = new Dictionary<string, Likeness>();
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!pieces.TryGetValue(name, out var mine)) continue;
            var best = new Likeness("—", 0);
            foreach (var (other, theirs) in pieces)
            {
                if (other == name) continue;
                var share = LevelSimilarity.Share(mine, theirs);
                // Strictly greater: the first of equal shares wins, and a level that shares
                // nothing keeps the dash.
                if (share > best.Share) best = new Likeness(other, share);
            }
            result[name] = best;
        }
        return result;
    }
}
