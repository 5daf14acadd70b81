namespace Blockrun.Desktop;

/// <summary>
/// Cuts a convex outline into triangles without adding a point and without a flat triangle, however many of its
/// corners lie in a line along one side: the outline's n corners make n - 2 triangles, every side of it an edge of
/// one of them.
/// </summary>
internal static class OutlineStrip
{
    /// <summary>
    /// Cuts <paramref name="outline"/> (corners in order round it, the first one where it turns) into a strip of
    /// triangles between its two halves from the first corner; the triangles go in <paramref name="triangles"/> as
    /// indices into the outline. Each step takes the shorter of the two new diagonals among those that make no flat
    /// triangle and leave a part still to cut that is not all in one line (it could then only be cut into flat
    /// triangles). False when there is no such cut.
    /// </summary>
    public static bool Cut(List<PlaneCorner> outline, List<int> triangles)
    {
        triangles.Clear();
        var (a, b) = (1, outline.Count - 1);
        if (b < 2 || Flat(outline, 0, a, b)) return false;
        Add(triangles, 0, a, b);
        while (b - a > 1)
        {
            var forward = !Flat(outline, a, a + 1, b) && !InLine(outline, a + 1, b);
            var back = !Flat(outline, a, b - 1, b) && !InLine(outline, a, b - 1);
            if (!forward && !back) return false;
            if (forward && (!back || Length2(outline, a + 1, b) <= Length2(outline, a, b - 1)))
            {
                Add(triangles, a, a + 1, b);
                a++;
            }
            else
            {
                Add(triangles, a, b - 1, b);
                b--;
            }
        }
        return true;
    }

    /// <summary>Whether the corners from <paramref name="first"/> to <paramref name="last"/> (three or more) all lie in one line.</summary>
    private static bool InLine(List<PlaneCorner> outline, int first, int last)
    {
        for (var k = first + 1; k < last; k++)
            if (!Flat(outline, first, k, last)) return false;
        return last - first >= 2;
    }

    private static void Add(List<int> triangles, int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    private static bool Flat(List<PlaneCorner> outline, int a, int b, int c)
    {
        var (p, q, r) = (outline[a], outline[b], outline[c]);
        return (long)(q.X - p.X) * (r.Y - p.Y) - (long)(q.Y - p.Y) * (r.X - p.X) == 0;
    }

    private static long Length2(List<PlaneCorner> outline, int a, int b)
    {
        var (dx, dy) = ((long)outline[a].X - outline[b].X, (long)outline[a].Y - outline[b].Y);
        return dx * dx + dy * dy;
    }
}
