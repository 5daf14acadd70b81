using System.Runtime.InteropServices;

namespace Blockrun.Desktop;

/// <summary>
/// Puts a merged mesh's triangles that all face one way along an axis in the order an eye they face meets them:
/// the plane nearest that eye first. Any eye that sees such faces lies on their outward side, so of two of them
/// that cover one pixel the one in the nearer plane is in front, wherever the eye is: drawn first, it lets the depth
/// test turn the other's pixels away before they are shaded (a block's top under a snow cap, a floor under the
/// path laid on it). Faces in one plane keep the order they came in, so where two meet exactly the same one shows.
/// Kept by each merger for its thread, with its room for the next mesh.
/// </summary>
internal sealed class PlaneOrder
{
    /// <summary>Steps a metre is counted in, so faces built by different transforms in one plane count as one.</summary>
    private const float Steps = 1024f;
    /// <summary>Bits of a key that number the triangle; the plane's step count is above them.</summary>
    private const int IndexBits = 24;

    private long[] _keys = Array.Empty<long>();
    private ushort[] _sorted = Array.Empty<ushort>();

    /// <summary>
    /// Sorts the triangles of <paramref name="mesh"/>, all facing <paramref name="facing"/> (0 to 5: +x, -x, +y,
    /// -y, +z, -z), nearest plane first; a mesh of another facing is left as it is.
    /// </summary>
    public void Sort(MeshData mesh, int facing)
    {
        var triangles = mesh.Indices.Count / 3;
        if (facing is < 0 or > 5 || triangles < 2 || triangles >= 1 << IndexBits) return;
        if (_keys.Length < triangles) _keys = new long[Math.Max(triangles, _keys.Length * 2)];
        if (_sorted.Length < triangles * 3) _sorted = new ushort[Math.Max(triangles * 3, _sorted.Length * 2)];
        var axis = facing / 2;
        // Faces turned to +axis are seen from above their plane, so the highest comes first; those turned to -axis the lowest.
        var sign = facing % 2 == 0 ? -1L : 1L;
        var indices = CollectionsMarshal.AsSpan(mesh.Indices);
        var positions = CollectionsMarshal.AsSpan(mesh.Positions);
        var sorted = true;
        for (var t = 0; t < triangles; t++)
        {
            var plane = sign * (long)MathF.Round(positions[indices[t * 3]][axis] * Steps);
            _keys[t] = (plane << IndexBits) | (uint)t;
            if (t > 0 && _keys[t] < _keys[t - 1]) sorted = false;
        }
        if (sorted) return;
        Array.Sort(_keys, 0, triangles);
        for (var t = 0; t < triangles; t++)
        {
            var from = (int)(_keys[t] & ((1 << IndexBits) - 1)) * 3;
            _sorted[t * 3] = indices[from];
            _sorted[t * 3 + 1] = indices[from + 1];
            _sorted[t * 3 + 2] = indices[from + 2];
        }
        _sorted.AsSpan(0, triangles * 3).CopyTo(indices);
    }
}
