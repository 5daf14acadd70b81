/*
 * Checks how MergedLook.Of splits a material into a mesh look, which decides what can be drawn
 * together, and a tint carried by the vertices. Without the atlas, opaque materials share a mesh
 * when only their colour differs. With inAtlas set, opaque ones join MergedLook.Atlas whatever
 * their pattern or glow. See-through materials come back unchanged with a white tint in both
 * modes.
 */
using Blockrun.Desktop;
using Blockrun.Engine;

namespace Blockrun.Tests.Desktop;

public class MergedLookTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f, 1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f, 1f);

    /// <summary>
    /// Each pair differs in colour alone; pattern and glow are equal, which is what lets the two
    /// share a mesh.
    /// </summary>
    public static TheoryData<string, Material, Material> SameMesh => new()
    {
        { "plain colours", Material.Plain(Red), Material.Plain(Blue) },
        { "one pattern in two colours", new Material(Red, "stone"), new Material(Blue, "stone") },
        { "glowing in two colours", new Material(Red, null, emissive: true), new Material(Blue, null, emissive: true) },
    };

    [Theory]
    [MemberData(nameof(SameMesh))]
    public void Opaque_looks_that_differ_only_in_colour_share_a_mesh_and_keep_their_colour_in_the_vertices(string what, Material a, Material b)
    {
        var (meshA, tintA) = MergedLook.Of(a);
        var (meshB, tintB) = MergedLook.Of(b);
        Assert.True(meshA == meshB, what);
        // The colour sits in one place only: the shared look is white and the tint holds the
        // material's own colour.
        Assert.Equal(Color.White, meshA.Color);
        Assert.Equal((a.Color, b.Color), (tintA, tintB));
    }

    /// <summary>
    /// Each pair has a difference that a vertex tint cannot carry here: the pattern, the glow or
    /// transparency. Two see-through colours stay apart even though the same two colours merge when
    /// opaque.
    /// </summary>
    public static TheoryData<string, Material, Material> OwnMesh => new()
    {
        { "another pattern", new Material(Red, "stone"), new Material(Red, "planks") },
        { "a pattern and a plain colour", new Material(Red, "stone"), Material.Plain(Red) },
        { "glowing and lit", new Material(Red, null, emissive: true), Material.Plain(Red) },
        { "see-through in two colours", Material.Plain(Red.WithAlpha(0.5f)), Material.Plain(Blue.WithAlpha(0.5f)) },
        { "see-through and opaque", Material.Plain(Red.WithAlpha(0.5f)), Material.Plain(Red) },
    };

    [Theory]
    [MemberData(nameof(OwnMesh))]
    public void Looks_that_differ_in_more_than_an_opaque_colour_keep_meshes_of_their_own(string what, Material a, Material b) =>
        Assert.False(MergedLook.Of(a).Mesh == MergedLook.Of(b).Mesh, what);

    /// <summary>
    /// The reverse of the opaque case: the mesh look keeps colour and opacity, and the tint is
    /// plain white.
    /// </summary>
    [Fact]
    public void A_see_through_look_keeps_its_colour_and_opacity_on_the_draw()
    {
        var glass = Material.Plain(Blue.WithAlpha(0.4f));
        var (mesh, tint) = MergedLook.Of(glass);
        Assert.Equal(glass, mesh);
        Assert.True(mesh.IsTransparent);
        Assert.Equal(Color.White, tint);
    }

    /// <summary>
    /// Plain colours belong here too, so a material without a pattern also joins the atlas mesh.
    /// </summary>
    public static TheoryData<string, Material> InTheAtlas => new()
    {
        { "a lit pattern", new Material(Red, "stone") },
        { "a glowing pattern", new Material(Blue, "lava", emissive: true) },
        { "a plain colour", Material.Plain(Blue) },
        { "a glowing plain colour", new Material(Red, null, emissive: true) },
    };

    [Theory]
    [MemberData(nameof(InTheAtlas))]
    public void Every_opaque_look_in_the_atlas_joins_one_mesh_its_glow_in_the_vertex_alpha(string what, Material look)
    {
        var (mesh, tint) = MergedLook.Of(look, inAtlas: true);
        Assert.True(mesh == MergedLook.Atlas, what);
        Assert.False(mesh.IsTransparent);
        // Alpha marks glow here, not opacity: lit red gives (0.9, 0.1, 0.1, 1) and glowing red
        // (0.9, 0.1, 0.1, 0), while the mesh itself stays opaque.
        Assert.Equal(look.Color.WithAlpha(look.Emissive ? 0f : 1f), tint);
    }

    /// <summary>
    /// Transparency wins over the atlas: asking with inAtlas changes nothing for a see-through
    /// material.
    /// </summary>
    [Fact]
    public void A_see_through_pattern_keeps_its_own_mesh_and_pattern_even_with_the_atlas()
    {
        var ice = new Material(Blue.WithAlpha(0.5f), "ice");
        Assert.Equal((ice, Color.White), MergedLook.Of(ice, inAtlas: true));
    }
}
