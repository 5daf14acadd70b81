namespace Blockrun.Desktop;

/// <summary>
/// How far down the screen the sky can show, worked out on the processor from the large opaque boxes (the
/// ground, the water and the void under a level): no pixel whose ray meets one of their faces nearer than the
/// sky is sky. The screen is cut into upright strips, and each strip's sky reaches down to the lowest row not
/// covered, from the screen's bottom up, by faces that join without a gap. The sky is drawn only over those
/// rows: a software rasteriser visits every pixel a quad covers, also those the depth test then turns away.
/// Conservative: a face counts only between the near clip and the depth given, shrunk by a margin of pixels,
/// and measured so that its outline between two columns may not bulge past what is counted.
/// All in the engine's world; screen rows and columns count from the top left.
/// </summary>
public sealed class SkyReach
{
    /// <summary>Upright strips of the screen, each with its own lowest row of sky.</summary>
    public const int Strips = 8;
    /// <summary>Pixels between the columns faces are measured at.</summary>
    private const int Step = 16;
    /// <summary>Pixels a face is shrunk by on every side before it counts as covering.</summary>
    private const float Margin = 1.5f;

    private readonly List<Vector2> _points = new();
    /// <summary>Each face on the screen: its corners in <see cref="_points"/>, and the columns it spans.</summary>
    private readonly List<(int First, int Count, float Left, float Right)> _polygons = new();
    private readonly List<(float Top, float Bottom)> _spans = new();
    private Vector3 _eye, _forward, _up, _right;
    private float _tanHalf, _aspect, _near, _depth;
    private int _width, _height;

    /// <summary>
    /// Starts a frame's measure for a camera (a vertical field of view in degrees) and a screen; faces count
    /// from <paramref name="near"/> metres ahead of the eye up to <paramref name="depth"/>, where the sky stands.
    /// </summary>
    public void Begin(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fieldOfView, int width, int height, float near, float depth)
    {
        (_eye, _forward, _up, _right) = (eye, forward, up, right);
        _tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * MathF.PI / 360f);
        (_width, _height) = (Math.Max(width, 1), Math.Max(height, 1));
        _aspect = (float)_width / _height;
        (_near, _depth) = (near, depth);
        _points.Clear();
        _polygons.Clear();
    }

    /// <summary>
    /// The faces of a box (centred, <paramref name="size"/> along its own axes) that face the eye, but those left
    /// out of what is drawn: <paramref name="leftOut"/> has a bit for each face of the mesh as it is built, in the
    /// order of <see cref="PrimitiveMeshes.BoxFaceNormals"/> (+y, -y, +x, -x, +z, -z) in the mirrored shape space
    /// meshes are made in, so its +x face is the box's own -x face.
    /// </summary>
    public void AddBox(Matrix4x4 localToWorld, Vector3 size, int leftOut = 0)
    {
        var h = size / 2;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z), localToWorld);
        // Each face as four corners in turn, by the bits of its corners' numbers: x, y, z low then high; the
        // mesh's pieces read back as the box's own faces.
        var centre = localToWorld.Translation;
        var boxLeftOut = Mirror.BoxFaceBits(leftOut);
        if ((boxLeftOut & 8) == 0) AddFacing(centre, c[0], c[2], c[6], c[4]);
        if ((boxLeftOut & 4) == 0) AddFacing(centre, c[1], c[3], c[7], c[5]);
        if ((boxLeftOut & 2) == 0) AddFacing(centre, c[0], c[1], c[5], c[4]);
        if ((boxLeftOut & 1) == 0) AddFacing(centre, c[2], c[3], c[7], c[6]);
        if ((boxLeftOut & 32) == 0) AddFacing(centre, c[0], c[1], c[3], c[2]);
        if ((boxLeftOut & 16) == 0) AddFacing(centre, c[4], c[5], c[7], c[6]);
    }

    /// <summary>
    /// A box's face, if the eye is outside it: a face turned away is culled, and an eye inside the box (or so near
    /// a face that the near clip cuts into it) sees past the faces it would count.
    /// </summary>
    private void AddFacing(Vector3 boxCentre, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var faceCentre = (a + b + c + d) / 4;
        var outward = faceCentre - boxCentre;
        if (Vector3.Dot(outward, _eye - faceCentre) <= 0) return;
        AddQuad(a, b, c, d);
    }

    /// <summary>A flat convex face in the world, corners in turn, drawn whichever way it faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<Vector3> polygon = stackalloc Vector3[8];
        Span<Vector3> clipped = stackalloc Vector3[8];
        polygon[0] = ToView(a);
        polygon[1] = ToView(b);
        polygon[2] = ToView(c);
        polygon[3] = ToView(d);
        var count = Clip(polygon, 4, clipped, _near, 1f);
        count = Clip(clipped, count, polygon, -_depth, -1f);
        if (count < 3) return;
        var first = _points.Count;
        var (left, right) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = polygon[i];
            var at = new Vector2(_width / 2f * (1 + p.X / (p.Z * _tanHalf * _aspect)), _height / 2f * (1 - p.Y / (p.Z * _tanHalf)));
            (left, right) = (MathF.Min(left, at.X), MathF.Max(right, at.X));
            _points.Add(at);
        }
        _polygons.Add((first, count, left, right));
    }

    /// <summary>The eye's right, up and ahead of a point.</summary>
    private Vector3 ToView(Vector3 p)
    {
        var v = p - _eye;
        return new Vector3(Vector3.Dot(v, _right), Vector3.Dot(v, _up), Vector3.Dot(v, _forward));
    }

    /// <summary>Keeps the part of a polygon where <c>sign * z &gt;= limit</c>; the count of corners left.</summary>
    private static int Clip(Span<Vector3> from, int count, Span<Vector3> to, float limit, float sign)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var (p, q) = (from[i], from[(i + 1) % count]);
            var (dp, dq) = (sign * p.Z - limit, sign * q.Z - limit);
            if (dp >= 0) to[n++] = p;
            if (dp >= 0 != dq >= 0) to[n++] = Vector3.Lerp(p, q, dp / (dp - dq));
        }
        return n;
    }

    /// <summary>
    /// For each strip (see <see cref="Strips"/>), how many rows from the top the sky may show in: the screen's
    /// height where nothing covers the strip's bottom.
    /// </summary>
    public void Rows(Span<int> rows)
    {
        var strips = rows.Length;
        rows.Clear();
        for (var x0 = 0; x0 < _width; x0 += Step)
        {
            var x1 = Math.Min(_width, x0 + Step);
            var reach = SkyRows(x0 + 0.5f - Margin, x1 - 0.5f + Margin);
            // The strips a run of columns touches.
            for (var s = x0 * strips / _width; s < strips && s * _width / strips < x1; s++)
                rows[s] = Math.Max(rows[s], reach);
        }
    }

    /// <summary>The rows from the top that may show sky somewhere between two upright lines on the screen.</summary>
    private int SkyRows(float left, float right)
    {
        _spans.Clear();
        foreach (var (first, count, from, to) in _polygons)
        {
            if (from > left || to < right) continue; // a face that does not span both lines covers nothing between them
            if (!Across(first, count, left, out var top0, out var bottom0) || !Across(first, count, right, out var top1, out var bottom1)) continue;
            // A convex outline's top between the two lines is no lower than the lower of its tops at them.
            var (top, bottom) = (MathF.Max(top0, top1) + Margin, MathF.Min(bottom0, bottom1) - Margin);
            if (top < bottom) _spans.Add((top, bottom));
        }
        // Rows from `covered` down are covered; a span that covers the row above reaches up to its own top.
        var covered = _height;
        for (var grew = true; grew && covered > 0;)
        {
            grew = false;
            foreach (var (top, bottom) in _spans)
            {
                var above = covered - 0.5f;
                if (top > above || bottom < above) continue;
                covered = Math.Max(0, (int)MathF.Ceiling(top - 0.5f));
                grew = true;
                if (covered == 0) break;
            }
        }
        return Math.Min(_height, covered + 1);
    }

    /// <summary>Where an upright line at <paramref name="x"/> crosses a convex outline: its top and bottom rows.</summary>
    private bool Across(int first, int count, float x, out float top, out float bottom)
    {
        (top, bottom) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var (p, q) = (_points[first + i], _points[first + (i + 1) % count]);
            if (x < MathF.Min(p.X, q.X) || x > MathF.Max(p.X, q.X)) continue;
            var y = p.X == q.X ? MathF.Min(p.Y, q.Y) : p.Y + (q.Y - p.Y) * (x - p.X) / (q.X - p.X);
            var y2 = p.X == q.X ? MathF.Max(p.Y, q.Y) : y;
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y2);
        }
        return top <= bottom;
    }
}
