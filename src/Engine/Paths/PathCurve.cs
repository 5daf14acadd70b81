using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A path through points, measured along its length in metres from the first point: straight lines or a
/// Catmull-Rom curve, open or closed (a closed path runs on from the last point back to the first). A curve's
/// length is measured over <see cref="PiecesPerCurve"/> straight pieces a segment, so a place at a distance is
/// true to a few millimetres on the bends of a level.
/// </summary>
public sealed class PathCurve
{
    public const int PiecesPerCurve = 16;

    private readonly Vector3[] _points;
    private readonly int _pieces;
    // Length along the path at each piece boundary: _at[0] = 0, _at[^1] = Length.
    private readonly float[] _at;

    public PathCurve(IReadOnlyList<Vector3> points, PathShape shape = PathShape.Linear, bool closed = false)
    {
        _points = points.ToArray();
        Shape = shape;
        Closed = closed && _points.Length > 1;
        SegmentCount = _points.Length < 2 ? 0 : Closed ? _points.Length : _points.Length - 1;
        _pieces = shape == PathShape.Linear ? 1 : PiecesPerCurve;
        _at = new float[SegmentCount * _pieces + 1];
        var previous = PointCount > 0 ? _points[0] : Vector3.Zero;
        for (var k = 1; k < _at.Length; k++)
        {
            var next = Evaluate((k - 1) / _pieces, (float)((k - 1) % _pieces + 1) / _pieces);
            _at[k] = _at[k - 1] + Vector3.Distance(previous, next);
            previous = next;
        }
    }

    public PathShape Shape { get; }
    public bool Closed { get; }
    public int PointCount => _points.Length;
    public int SegmentCount { get; }
    public IReadOnlyList<Vector3> Points => _points;
    /// <summary>Metres from the first point to the end (back to the first point when closed).</summary>
    public float Length => _at[^1];

    /// <summary>Metres along the path at which point <paramref name="index"/> lies.</summary>
    public float DistanceOf(int index) => _at[Math.Clamp(index, 0, SegmentCount) * _pieces];

    /// <summary>The place at a distance along the path; distances outside 0..<see cref="Length"/> stop at the ends.</summary>
    public Vector3 PointAt(float distance)
    {
        if (_points.Length == 0) return Vector3.Zero;
        if (SegmentCount == 0) return _points[0];
        var (piece, fraction) = Locate(distance);
        return Evaluate(piece / _pieces, ((piece % _pieces) + fraction) / _pieces);
    }

    /// <summary>The unit direction of travel toward the end at a distance; zero on a path without length.</summary>
    public Vector3 DirectionAt(float distance)
    {
        if (SegmentCount == 0 || Length <= 0) return Vector3.Zero;
        var (piece, fraction) = Locate(distance);
        var tangent = Tangent(piece / _pieces, ((piece % _pieces) + fraction) / _pieces);
        if (tangent.LengthSquared() > 1e-10f) return Vector3.Normalize(tangent);
        // A stop on a doubled point: take the nearest piece that has a length, ahead first.
        for (var k = piece; k < _at.Length - 1; k++)
            if (_at[k + 1] - _at[k] > 1e-6f) return Chord(k);
        for (var k = piece - 1; k >= 0; k--)
            if (_at[k + 1] - _at[k] > 1e-6f) return Chord(k);
        return Vector3.Zero;
    }

    private (int Piece, float Fraction) Locate(float distance)
    {
        var d = Math.Clamp(distance, 0, Length);
        var index = Array.BinarySearch(_at, d);
        // An exact hit on a boundary starts the piece that follows (the last boundary ends the last piece).
        var piece = index >= 0 ? Math.Min(index, _at.Length - 2) : ~index - 1;
        piece = Math.Clamp(piece, 0, _at.Length - 2);
        var span = _at[piece + 1] - _at[piece];
        var fraction = span <= 1e-9f ? 0f : MathUtil.Clamp01((d - _at[piece]) / span);
        return (piece, fraction);
    }

    private Vector3 Chord(int piece)
    {
        var a = Evaluate(piece / _pieces, (float)(piece % _pieces) / _pieces);
        var b = Evaluate(piece / _pieces, (float)(piece % _pieces + 1) / _pieces);
        return Vector3.Normalize(b - a);
    }

    private Vector3 Evaluate(int segment, float u)
    {
        if (Shape == PathShape.Linear) return Vector3.Lerp(Point(segment), Point(segment + 1), u);
        var (p0, p1, p2, p3) = (Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2));
        var u2 = u * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u2 * u);
    }

    private Vector3 Tangent(int segment, float u)
    {
        if (Shape == PathShape.Linear) return Point(segment + 1) - Point(segment);
        var (p0, p1, p2, p3) = (Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2));
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * u + 3f * (3f * p1 - p0 - 3f * p2 + p3) * u * u);
    }

    /// <summary>A control point by index; a closed path wraps, an open one mirrors its end points outward.</summary>
    private Vector3 Point(int index)
    {
        var n = _points.Length;
        if (Closed) return _points[((index % n) + n) % n];
        if (index < 0) return 2f * _points[0] - _points[Math.Min(1, n - 1)];
        if (index >= n) return 2f * _points[n - 1] - _points[Math.Max(n - 2, 0)];
        return _points[index];
    }
}
