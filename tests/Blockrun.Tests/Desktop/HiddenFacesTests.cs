/*
 * Checks which faces of a box HiddenFaces reports as covered by other boxes. Each test registers
 * occluders as a transform and a size, then asks IsHidden about a box's faces by index. The box
 * asked about need not have been registered itself.
 */
using System.Numerics;
using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

public class HiddenFacesTests
{
    // Faces in the order boxes build them: top, bottom, +x, -x, +z, -z.
    private const int Top = 0, Bottom = 1, Right = 2, Left = 3, Front = 4, Back = 5;

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A 1 m block at the origin, beside one occluder; which of its faces are hidden.</summary>
    public static TheoryData<string, Matrix4x4, Vector3, int[]> Cases => new()
    {
        { "standing on the ground", At(0, -5.5f, 0), new Vector3(40, 10, 40), new[] { Bottom } },
        { "side by side with an equal block", At(1, 0, 0), Vector3.One, new[] { Right } },
        { "beside a taller, wider wall", At(0, 0, -1.5f), new Vector3(5, 5, 2), new[] { Back } },
        { "sunk halfway into the ground", At(0, -5, 0), new Vector3(40, 10, 40), new[] { Bottom } },
        { "buried in a big block", At(0, 0, 0), new Vector3(3, 3, 3), new[] { Top, Bottom, Right, Left, Front, Back } },
        { "beside a smaller block", At(0.75f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), Array.Empty<int>() },
        { "with a gap between", At(1.05f, 0, 0), Vector3.One, Array.Empty<int>() },
        { "beside a block turned 45 degrees", Matrix4x4.CreateRotationY(MathF.PI / 4) * At(1.2f, 0, 0), Vector3.One, Array.Empty<int>() },
        { "beside a block turned a quarter round", Matrix4x4.CreateRotationY(MathF.PI / 2) * At(0, 0, 2.5f), new Vector3(4, 1, 2), new[] { Front } },
        { "far away", At(0, 30, 0), Vector3.One, Array.Empty<int>() },
    };

    /// <summary>
    /// The cases turn on exact extents. The ground's top is at -5.5 + 5 = -0.5, flush with the
    /// block's bottom. The block turned 45 degrees reaches x = 1.2 - 0.707 = 0.493, so its bounding
    /// box would cover the right face though the block itself does not. The quarter-turned one
    /// swaps its 4 and 2 m sides and so starts at z = 0.5, touching the front.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_face_is_hidden_only_where_an_opaque_box_covers_it_whole(string what, Matrix4x4 occluder, Vector3 size, int[] hidden)
    {
        var faces = new HiddenFaces();
        // The block is an occluder too, as in a full scene, and must not hide its own faces.
        faces.AddOccluder(Matrix4x4.Identity, Vector3.One);
        faces.AddOccluder(occluder, size);
        // Faces come out in ascending order and SequenceEqual minds order, so each case must list
        // its hidden faces that way.
        var found = Enumerable.Range(0, 6).Where(face => faces.IsHidden(Matrix4x4.Identity, Vector3.One, face)).ToArray();
        Assert.True(hidden.SequenceEqual(found), $"{what}: hidden {string.Join(",", found)}, expected {string.Join(",", hidden)}");
    }

    /// <summary>
    /// The bottom lies flush on the ground here, yet it must be kept: a box turned by an odd angle
    /// is expected to lose nothing, even where it is covered.
    /// </summary>
    [Fact]
    public void A_turned_box_keeps_every_face()
    {
        var faces = new HiddenFaces();
        faces.AddOccluder(At(0, -5.5f, 0), new Vector3(40, 10, 40));
        var turned = Matrix4x4.CreateRotationY(0.3f);
        Assert.All(Enumerable.Range(0, 6), face => Assert.False(faces.IsHidden(turned, Vector3.One, face)));
    }

    [Fact]
    public void A_scaled_block_on_the_ground_drops_its_bottom_only()
    {
        var faces = new HiddenFaces();
        faces.AddOccluder(At(0, -5.5f, 0), new Vector3(40, 10, 40));
        // The size passed on stays one, so the 2 x 1 x 3 extent comes from the transform alone.
        // Height is unscaled, which keeps the bottom at y = -0.5 on the ground.
        var scaled = Matrix4x4.CreateScale(2, 1, 3) * At(0, 0, 0);
        var found = Enumerable.Range(0, 6).Where(face => faces.IsHidden(scaled, Vector3.One, face));
        Assert.Equal(new[] { Bottom }, found);
    }

    /// <summary>
    /// An int ends near 2.1e9, so the first box lies beyond its upper end, the second spans -3.5e9
    /// to -2.5e9, below its lower end, and the third reaches past both.
    /// </summary>
    [Theory]
    [InlineData(1e10f, 1f)]  // far out: its cells reach the ends of int
    [InlineData(-3e9f, 1e9f)]
    [InlineData(0f, 1e10f)]  // huge: more cells than any walk
    public void A_box_far_out_or_huge_is_taken_in_a_bounded_time(float at, float size)
    {
        var faces = new HiddenFaces();
        faces.AddOccluder(At(at, 0, 0), new Vector3(size)); // never ended while the cell walk wrapped round int
        faces.AddOccluder(Matrix4x4.Identity, Vector3.One);

        // The box asked about has its bottom at y = 0.5, just where the top of the box at the
        // origin lies.
        Assert.True(faces.IsHidden(At(0, 1, 0), Vector3.One, Bottom)); // the ordinary box beside it still works
    }
}
