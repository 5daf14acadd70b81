/*
 * Checks that OutlineStrip.Cut fills a list with corner indices, three to a triangle, that tile a
 * rectangle whose sides carry extra corners. The outline is built side by side in whole-number
 * plane coordinates, so areas can be compared exactly.
 */
using System.Numerics;
using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

public class OutlineStripTests
{
    /// <summary>A 6 x 4 rectangle with that many corners in a line inside its bottom, right, top and left sides.</summary>
    public static TheoryData<string, int, int, int, int> Outlines => new()
    {
        { "the four corners alone", 0, 0, 0, 0 },
        { "corners along the bottom only", 5, 0, 0, 0 },
        { "corners along two sides that meet", 3, 2, 0, 0 },
        { "corners along two opposite sides", 5, 0, 5, 0 },
        { "corners along every side", 2, 3, 1, 3 },
        { "corners along the sides but the first one's", 0, 3, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void An_outline_with_corners_in_a_line_is_cut_into_real_triangles_that_cover_it(string what, int bottom, int right, int top, int left)
    {
        var outline = new List<PlaneCorner>();
        // Adds the starting corner and those inside, but leaves the end to the next side, so no
        // corner appears twice. With x from 0 to 72 and five inside, it adds 0, 12, 24, 36, 48 and
        // 60.
        void Side(int x0, int y0, int x1, int y1, int inside)
        {
            for (var i = 0; i <= inside; i++)
            {
                var (x, y) = (x0 + (x1 - x0) * i / (inside + 1), y0 + (y1 - y0) * i / (inside + 1));
                outline.Add(new PlaneCorner(0, x, y, new Vector3(x, y, 0)));
            }
        }
        // Steps of 1/12 along each axis, so every corner in a line falls on a whole step.
        Side(0, 0, 72, 0, bottom);
        Side(72, 0, 72, 48, right);
        Side(72, 48, 0, 48, top);
        Side(0, 48, 0, 0, left);
        var triangles = new List<int>();

        Assert.True(OutlineStrip.Cut(outline, triangles), what);

        // Cutting a polygon of n corners without adding any gives n - 2 triangles: 2 for the bare
        // rectangle, 7 with five more along the bottom.
        Assert.Equal(outline.Count - 2, triangles.Count / 3);
        var area = 0L;
        var edges = new HashSet<(int, int)>();
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (outline[triangles[i]], outline[triangles[i + 1]], outline[triangles[i + 2]]);
            var twice = Math.Abs((long)(b.X - a.X) * (c.Y - a.Y) - (long)(b.Y - a.Y) * (c.X - a.X));
            // Three corners from one side, such as x = 0, 12 and 24 along the bottom, have zero
            // area and would leave a gap in the count of real triangles.
            Assert.True(twice > 0, $"{what}: a flat triangle {triangles[i]}, {triangles[i + 1]}, {triangles[i + 2]}");
            area += twice;
            for (var k = 0; k < 3; k++)
            {
                var (p, q) = (triangles[i + k], triangles[i + (k + 1) % 3]);
                // Stored smaller index first, so an edge is found whichever way its triangle runs
                // along it.
                edges.Add((Math.Min(p, q), Math.Max(p, q)));
            }
        }
        // Both sides are doubled areas, which avoids halves: the bare rectangle gives 3456 + 3456
        // = 6912.
        Assert.Equal(2L * 72 * 48, area);
        for (var i = 0; i < outline.Count; i++)
        {
            // The remainder closes the ring, pairing the last corner with corner 0. A side missing
            // here would mean that a triangle's edge skips over a corner.
            var (p, q) = (i, (i + 1) % outline.Count);
            Assert.True(edges.Contains((Math.Min(p, q), Math.Max(p, q))), $"{what}: the side from corner {p} to {q} is no triangle's edge");
        }
    }
}
