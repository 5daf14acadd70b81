namespace Blockrun.Desktop;

/// <summary>
/// Block clouds: a flat layer of square cells high over the eye, drifting with the wind, seen in perspective
/// (small and thin towards the horizon, large overhead) but drawn on the sky's sphere, so they never meet the
/// course or the far clip. Each cell's corners are pushed out along their own ray; a flat cell seen from one
/// point looks the same at any distance along those rays. A row's cells run together into one quad. Far
/// cells fade into the sky's colour; which cells are cloud is worked out again only when the eye or the
/// wind has moved a cell.
/// </summary>
internal sealed class CloudLayer
{
    /// <summary>Metres above the eye: low enough that the far clouds stand a few degrees over the horizon, where a runner's camera sees the sky.</summary>
    private const float LayerHeight = 60f;
    /// <summary>Metres along each edge of one cell of cloud.</summary>
    private const float Cell = 40f;
    /// <summary>Cells out from under the eye the layer reaches (800 m, down to about 4 degrees over the horizon); it fades over the outer half.</summary>
    private const int Reach = 20;
    private const int Span = 2 * Reach + 1;
    /// <summary>Share of the reach past which a cell has faded to nothing to see, and is not drawn.</summary>
    private const float FadedOut = 0.92f;
    /// <summary>Cells a quad may join overhead, where a longer run would cover most of the sky's sphere.</summary>
    private const int LongestRun = 4;
    /// <summary>Cells a quad may join in rows farther than <see cref="FarRow"/> metres ahead or behind, where a run subtends little.</summary>
    private const int LongestFarRun = 14;
    private const float FarRow = 240f;

    private readonly bool[] _cloud = new bool[Span * Span];
    private (int I, int K, float Cover) _madeFor = (int.MinValue, int.MinValue, -1);

    /// <summary>Vertices <see cref="Draw"/> may give at most, for the batch check.</summary>
    public static int MostVertices => 4 * Span * (Span / 2 + 1);

    public void Draw(SkyFeatures sky, Color colour, in SkyView view, float distance, double time)
    {
        var drift = (float)(sky.CloudSpeed * time % (Cell * 100000));
        var baseI = (int)MathF.Floor((view.Eye.X - drift) / Cell) - Reach;
        var baseK = (int)MathF.Floor(view.Eye.Z / Cell) - Reach;
        if (_madeFor != (baseI, baseK, sky.CloudCover)) Make(baseI, baseK, sky.CloudCover);

        var amount = 1f - sky.CloudClearness;
        var within = view.CosWithin(0.05f);
        // Rows wholly behind the eye, by the way it faces over the ground, hold nothing to see.
        var flat = new Vector2(view.Forward.X, view.Forward.Z);
        var facing = flat.LengthSquared() > 1e-4f ? Vector2.Normalize(flat) : Vector2.Zero;
        for (var row = 0; row < Span; row++)
        {
            var z0 = (baseK + row) * Cell;
            if (facing.Y * (z0 + Cell / 2 - view.Eye.Z) < -Reach * Cell * MathF.Abs(facing.X) - Cell * LongestFarRun) continue;
            var rowDistance = MathF.Min(MathF.Abs(z0 - view.Eye.Z), MathF.Abs(z0 + Cell - view.Eye.Z));
            if (rowDistance > Reach * Cell * FadedOut) continue;
            var longest = rowDistance > FarRow ? LongestFarRun : LongestRun;
            var start = -1;
            for (var col = 0; col <= Span; col++)
            {
                var on = col < Span && _cloud[row * Span + col];
                if (on && start < 0) start = col;
                if (start >= 0 && (!on || col - start == longest))
                {
                    var x0 = (baseI + start) * Cell + drift;
                    var x1 = (baseI + col) * Cell + drift;
                    // Each run a shade of its own, so a thick layer shows its blocks instead of one grey sheet.
                    var shade = Color.Lerp(colour, Color.Black, 0.1f * Hash(baseI + start, baseK + row, 53));
                    Run(view, x0, x1, z0, z0 + Cell, rowDistance, distance, shade, amount, within);
                    start = on ? col : -1;
                }
            }
        }
    }

    private static void Run(in SkyView view, float x0, float x1, float z0, float z1, float rowDistance, float distance, Color colour, float amount, float within)
    {
        var across = MathF.Max(0f, MathF.Max(x0 - view.Eye.X, view.Eye.X - x1));
        if (across * across + rowDistance * rowDistance > Reach * Cell * FadedOut * (Reach * Cell * FadedOut)) return;
        var y = view.Eye.Y + LayerHeight;
        var a = new Vector3(x0, y, z0);
        var b = new Vector3(x1, y, z0);
        var c = new Vector3(x1, y, z1);
        var d = new Vector3(x0, y, z1);
        if (!Seen(view, a, within) && !Seen(view, b, within) && !Seen(view, c, within) && !Seen(view, d, within)) return;
        Corner(view, a, distance, colour, amount);
        Corner(view, b, distance, colour, amount);
        Corner(view, c, distance, colour, amount);
        Corner(view, d, distance, colour, amount);
    }

    private static bool Seen(in SkyView view, Vector3 at, float within) => view.MaySeePoint(at, within);

    private static void Corner(in SkyView view, Vector3 at, float distance, Color colour, float amount)
    {
        var ray = at - view.Eye;
        var flat = MathF.Sqrt(ray.X * ray.X + ray.Z * ray.Z);
        var far = Reach * Cell;
        var fade = 1f - MathUtil.Clamp01((flat - far * 0.45f) / (far * 0.55f));
        var point = view.Eye + Vector3.Normalize(ray) * distance;
        SkyView.Vertex(point, Color.Lerp(view.SkyAt(point), colour, amount * fade * fade));
    }

    /// <summary>Which cells are cloud: clusters from a coarse noise, ragged at their edges by a fine one.</summary>
    private void Make(int baseI, int baseK, float cover)
    {
        _madeFor = (baseI, baseK, cover);
        for (var row = 0; row < Span; row++)
        for (var col = 0; col < Span; col++)
        {
            var (i, k) = (baseI + col, baseK + row);
            var shape = Smooth(i, k, 4) * 0.75f + Hash(i, k, 91) * 0.25f;
            _cloud[row * Span + col] = shape > 1f - cover;
        }
    }

    private static float Smooth(int i, int k, int size)
    {
        var (ci, ck) = (FloorDiv(i, size), FloorDiv(k, size));
        var (ti, tk) = ((i - ci * size) / (float)size, (k - ck * size) / (float)size);
        var top = Lerp(Hash(ci, ck, 17), Hash(ci + 1, ck, 17), ti);
        var bottom = Lerp(Hash(ci, ck + 1, 17), Hash(ci + 1, ck + 1, 17), ti);
        return Lerp(top, bottom, tk);
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : (a - b + 1) / b;
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
