/*
 * Checks how PatternLibrary turns a name and a face into an image, including the fall back to the
 * side image, unknown names and names registered twice. ByFace gives a colour that depends on face
 * and position, so reading one pixel is enough to tell which image came back.
 */
namespace Blockrun.Tests.Engine.Rendering;

public class PatternLibraryTests
{
    /// <summary>
    /// On a side, red grows with x and green with y, from 0 at coordinate 0 to 1 at 15.
    /// </summary>
    private static Color ByFace(PatternFace face, int x, int y) => face switch
    {
        PatternFace.Top => new Color(0, 1, 0),
        PatternFace.Bottom => new Color(0, 0, 1),
        _ => new Color(x / 15f, y / 15f, 0),
    };

    [Fact]
    public void A_pattern_with_face_variants_has_an_image_per_face_and_one_without_shows_its_side_everywhere()
    {
        var library = new PatternLibrary();
        library.Register("faced", ByFace, hasFaceVariants: true);
        library.Register("plain", ByFace);

        Assert.True(library.HasFaceVariants("faced"));
        Assert.False(library.HasFaceVariants("plain"));
        Assert.Equal(new Color(0, 1, 0), library.Generate("faced", PatternFace.Top)![0]);
        Assert.Equal(new Color(0, 0, 1), library.Generate("faced", PatternFace.Bottom)![0]);
        var side = library.Generate("plain", PatternFace.Side)!;
        Assert.Equal(PatternLibrary.Size * PatternLibrary.Size, side.Length);
        // Red 1 and green 0 mean x = 15, y = 0. Stored by columns, the pixel at this index would
        // be green.
        Assert.Equal(new Color(1, 0, 0), side[PatternLibrary.Size - 1]); // rows from the top, x across
        Assert.Equal(side, library.Generate("plain", PatternFace.Top));
        Assert.Equal(side, library.Generate("plain", PatternFace.Bottom));
    }

    [Fact]
    public void An_unknown_name_has_no_image_and_registering_a_name_again_replaces_it()
    {
        var library = new PatternLibrary();
        Assert.Null(library.Generate("marble"));
        // A null name is treated like an unknown one and does not throw.
        Assert.Null(library.Generate(null));
        Assert.False(library.IsKnown("marble"));
        Assert.False(library.HasFaceVariants("marble"));

        library.Register("marble", (_, _, _) => Color.White);
        library.Register("marble", (_, _, _) => Color.Black);
        Assert.Equal(new[] { "marble" }, library.Names);
        // The second generator replaced the first, so no white pixel may be left.
        Assert.All(library.Generate("marble")!, p => Assert.Equal(Color.Black, p));
    }
}
