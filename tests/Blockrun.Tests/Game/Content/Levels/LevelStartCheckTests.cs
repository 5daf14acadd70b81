/*
 * Checks that LevelStartCheck.Problem returns null just when a level holds an Item_Start, whether
 * at the top or deep under an inactive parent. Each case builds its level in code through
 * MakeTemplate.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Levels;

public class LevelStartCheckTests
{
    [Theory]
    [InlineData("start first", true)]
    [InlineData("start last, deep and switched off", true)]
    [InlineData("no start", false)]
    public void A_start_anywhere_in_the_level_counts_switched_off_or_not(string layout, bool accepted)
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        var level = host.World.MakeTemplate(() =>
        {
            var root = new GameObject("Level");
            if (layout == "start first") new GameObject("Start", root.Transform).AddComponent<Item_Start>();
            for (var i = 0; i < 3; i++) new GameObject($"Block{i}", root.Transform);
            // The start is put two levels down, behind the blocks and under an inactive object, so
            // a search of only direct children or active objects would miss it.
            if (layout.StartsWith("start last"))
            {
                var off = new GameObject("Off", new GameObject("Tile", root.Transform).Transform);
                off.SetActive(false);
                new GameObject("Start", off.Transform).AddComponent<Item_Start>();
            }
            return root;
        })!;

        Assert.Equal(accepted, LevelStartCheck.Problem(level) == null);
    }
}
