/*
 * Checks the generated block textures: their names, size, opacity and repeatability, and which
 * materials look different on top. Two tests register the patterns in a library of their own; the
 * last one looks at the library a started game has filled.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Sprites;

public class BlockPatternsTests
{
    [Fact]
    public void Every_material_is_a_full_opaque_image_the_same_on_every_run()
    {
        var library = new PatternLibrary();
        BlockPatterns.Register(library);
        // The comparison covers order as well as content, so names must come back in the order
        // BlockPatterns lists them.
        Assert.Equal(BlockPatterns.Names, library.Names);
        foreach (var name in library.Names)
        foreach (var face in Enum.GetValues<PatternFace>())
        {
            var pixels = library.Generate(name, face)!;
            Assert.Equal(PatternLibrary.Size * PatternLibrary.Size, pixels.Length);
            Assert.All(pixels, p => Assert.Equal(1f, p.A));
            // A second generation must match pixel for pixel, which rules out unseeded randomness
            // in a pattern.
            Assert.Equal(pixels, library.Generate(name, face));
        }
    }

    [Theory]
    [InlineData("grass", true)]
    [InlineData("log", true)]
    [InlineData("stone", false)]
    [InlineData("lava", false)]
    public void Grass_and_logs_have_their_own_top_and_bottom(string name, bool hasFaceVariants)
    {
        var library = new PatternLibrary();
        BlockPatterns.Register(library);
        Assert.Equal(hasFaceVariants, library.HasFaceVariants(name));
        // The flag is checked against the pixels: top and side must differ where variants are
        // claimed and be identical where they are not.
        Assert.Equal(!hasFaceVariants, library.Generate(name, PatternFace.Top)!.SequenceEqual(library.Generate(name, PatternFace.Side)!));
    }

    [Fact]
    public void The_game_fills_the_world_s_pattern_library()
    {
        using var game = new TestGame(loadSplash: false);
        Assert.Equal(BlockPatterns.Names, PatternLibrary.Of(game.World).Names);
    }
}
