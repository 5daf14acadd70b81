/*
 * Checks the block patterns both as raw pixels and as colours seen from a distance. Most tests
 * register BlockPatterns in a fresh PatternLibrary, without a game, and measure what Generate
 * returns. Mean and Distance reduce those pixels to figures that are held against fixed limits:
 * materials must differ from each other, vary within themselves and stay near a given world
 * colour. The remaining tests compare the registered names with a running game's library and with
 * the designers' page.
 */
using System.Text.RegularExpressions;
using TovoGame;

namespace Blockrun.Tests.Game.Content.Sprites;

public class BlockPatternsTests
{
    [Fact]
    public void Every_material_is_a_full_opaque_image_the_same_on_every_run()
    {
        var library = new PatternLibrary();
        BlockPatterns.Register(library);
        Assert.Equal(BlockPatterns.Names, library.Names);
        foreach (var name in library.Names)
        foreach (var face in Enum.GetValues<PatternFace>())
        {
            var pixels = library.Generate(name, face)!;
            Assert.Equal(PatternLibrary.Size * PatternLibrary.Size, pixels.Length);
            Assert.All(pixels, p => Assert.Equal(1f, p.A));
            // A second call must give equal pixels, so a pattern may not draw on unseeded
            // randomness or on state left by the first call.
            Assert.Equal(pixels, library.Generate(name, face));
        }
    }

    [Theory]
    [InlineData("grass", true)]
    [InlineData("log", true)]
    [InlineData("sandstone", true)]
    [InlineData("basalt", true)]
    [InlineData("stone", false)]
    [InlineData("lava", false)]
    [InlineData("sand", false)]
    public void Grass_logs_sandstone_and_basalt_have_their_own_top_and_bottom(string name, bool hasFaceVariants)
    {
        var library = new PatternLibrary();
        BlockPatterns.Register(library);
        Assert.Equal(hasFaceVariants, library.HasFaceVariants(name));
        // The flag and the pixels must agree both ways: a material with variants has a Top unlike
        // its Side, and one without has the two identical.
        Assert.Equal(!hasFaceVariants, library.Generate(name, PatternFace.Top)!.SequenceEqual(library.Generate(name, PatternFace.Side)!));
    }

    [Fact]
    public void The_game_fills_the_world_s_pattern_library()
    {
        using var game = new TestGame(loadSplash: false);
        // The comparison includes order: block names come first, then skin names.
        Assert.Equal(BlockPatterns.Names.Concat(SkinPatterns.Names), PatternLibrary.Of(game.World).Names);
    }

    /// <summary>From a few blocks away a pattern reads as its average colour: no two materials may share one.</summary>
    [Fact]
    public void Every_material_keeps_a_colour_of_its_own_at_play_distance()
    {
        var library = new PatternLibrary();
        BlockPatterns.Register(library);
        var means = library.Names.ToDictionary(n => n, n => Mean(library.Generate(n, PatternFace.Side)!));
        // The ordinal comparison takes each pair once and never pairs a name with itself. Colours
        // 0.03 apart in every channel are about 0.052 apart and fail; at 0.04 they are about 0.069
        // apart and pass.
        var tooClose = from a in library.Names
                       from b in library.Names
                       where string.CompareOrdinal(a, b) < 0 && Distance(means[a], means[b]) < 0.06f
                       select $"{a} and {b} ({Distance(means[a], means[b]):0.000})";
        Assert.Empty(tooClose);
    }

    /// <summary>Each world's ground is drawn in the shade the plan gives that world, so recoloured blocks and patterned ones agree.</summary>
    [Theory]
    [InlineData("sand", "#E8D8A0")]
    [InlineData("snow", "#F4F8FC")]
    [InlineData("ice", "#A8E6FF")]
    [InlineData("cavestone", "#4A4A52")]
    [InlineData("basalt", "#2E2A30")]
    [InlineData("endstone", "#E8E6B0")]
    public void A_world_s_material_is_near_that_world_s_colour(string name, string colour)
    {
        var library = new PatternLibrary();
        BlockPatterns.Register(library);
        var mean = Mean(library.Generate(name, PatternFace.Side)!);
        Assert.True(Distance(mean, Color.FromHex(colour)) < 0.1f, $"{name} averages {mean}, far from {colour}");
    }

    /// <summary>Within a block the pattern must show: a material whose pixels barely differ reads as a flat colour.</summary>
    [Fact]
    public void Every_material_shows_a_pattern()
    {
        var library = new PatternLibrary();
        BlockPatterns.Register(library);
        var wrong = new List<string>();
        foreach (var name in library.Names)
        {
            var pixels = library.Generate(name, PatternFace.Side)!;
            var mean = Mean(pixels);
            // Root mean square distance from the average colour. If half the pixels are 0.02
            // lighter in every channel and half 0.02 darker, the spread is about 0.035 and passes;
            // with 0.01 it is about 0.017 and fails.
            var spread = MathF.Sqrt(pixels.Average(p => Distance(p, mean) * Distance(p, mean)));
            if (spread < 0.03f) wrong.Add($"{name} varies by only {spread:0.000}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>Designers write the names from their page: every name there must load, and every material must be there.</summary>
    [Fact]
    public void The_designer_s_page_lists_exactly_the_materials_a_level_can_use()
    {
        // Tests run from a build output folder, so the search climbs until it meets the solution
        // file. If no parent holds it, folder ends as null and the next read throws.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Blockrun.slnx"))) folder = folder.Parent;
        var page = File.ReadAllText(Path.Combine(folder!.FullName, "docs", "levels.md"));
        var section = page[page.IndexOf("## Materials", StringComparison.Ordinal)..];
        // The section ends at the next second-level heading. One must follow, since a missing
        // heading gives -1, which is no valid range end and throws.
        section = section[..section.IndexOf("\n## ", 3, StringComparison.Ordinal)];
        // Only rows whose first cell is a lower-case name in backticks match, which leaves out the
        // table's header and divider.
        var listed = Regex.Matches(section, @"^\| `([a-z_]+)` \|", RegexOptions.Multiline).Select(m => m.Groups[1].Value);
        // Order counts here: the page must list the materials in the order of BlockPatterns.Names.
        Assert.Equal(BlockPatterns.Names, listed);
    }

    private static Color Mean(Color[] pixels) =>
        new(pixels.Average(p => p.R), pixels.Average(p => p.G), pixels.Average(p => p.B));

    /// <summary>
    /// Straight-line distance in RGB, leaving alpha out; with channels from 0 to 1 it runs from 0
    /// to about 1.73.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
