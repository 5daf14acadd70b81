/*
 * Checks that a path through points is measured and walked by distance in metres, for straight and
 * curved shapes, open or closed. Distances past the end and lists too short to form a segment must
 * still give an answer.
 */
namespace Blockrun.Tests.Engine.Paths;

public class PathCurveTests
{
    private static readonly Vector3[] Square = { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4) };

    [Theory]
    [InlineData(PathShape.Linear, false, 12f)]
    [InlineData(PathShape.Linear, true, 16f)]
    [InlineData(PathShape.CatmullRom, true, 16.8f)] // bulges out between the square (16) and the circle through its corners (17.8)
    public void A_path_is_measured_along_its_shape_and_passes_through_every_point(PathShape shape, bool closed, float about)
    {
        var path = new PathCurve(Square, shape, closed);

        // Zero decimals compares rounded values, so 16.8 stands for anything that rounds to 17.
        Assert.Equal(about, path.Length, 0);
        for (var i = 0; i < Square.Length; i++)
            Assert.True(Vector3.Distance(Square[i], path.PointAt(path.DistanceOf(i))) < 1e-3f, $"point {i} at {path.PointAt(path.DistanceOf(i))}");
        if (closed) Assert.True(Vector3.Distance(Square[0], path.PointAt(path.Length)) < 1e-3f);
    }

    [Fact]
    public void A_curve_through_points_on_a_line_is_that_line_walked_at_an_even_pace()
    {
        // The gaps are 1 m and 4 m, so stepping evenly from point to point would not be even in
        // metres; 3 m along must be x = 3.
        var path = new PathCurve(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(5, 0, 0) }, PathShape.CatmullRom);

        Assert.Equal(5f, path.Length, 2);
        Assert.Equal(3f, path.PointAt(3f).X, 1);
        Assert.Equal(Vector3.UnitX, path.DirectionAt(2.5f));
    }

    [Fact]
    public void Short_and_doubled_points_give_a_path_that_never_fails()
    {
        Assert.Equal(Vector3.Zero, new PathCurve(Array.Empty<Vector3>()).PointAt(3));
        var single = new PathCurve(new[] { new Vector3(2, 0, 0) }, PathShape.CatmullRom, closed: true);
        Assert.Equal((0f, new Vector3(2, 0, 0), Vector3.Zero), (single.Length, single.PointAt(1), single.DirectionAt(0)));

        // The first segment has no length and so no direction; the direction at 0 has to come from
        // the next one. Distance 99 is held to the end at 2 m.
        var doubled = new PathCurve(new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 2) });
        Assert.Equal(2f, doubled.Length);
        Assert.Equal(Vector3.UnitZ, doubled.DirectionAt(0));
        Assert.Equal(new Vector3(0, 0, 2), doubled.PointAt(99));
    }
}
