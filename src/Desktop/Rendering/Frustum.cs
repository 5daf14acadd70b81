using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// The six planes of what a camera sees, in raylib's space, so geometry wholly outside can be skipped before
/// it reaches the rasteriser. Tests are conservative: a box or sphere that might show is kept.
/// </summary>
internal readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    public Frustum(Camera3D camera, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * MathF.PI / 180f, aspect, near, far);
        var m = view * projection;
        // Row vectors: clip = p·M, so each plane is a sum or difference of the matrix's columns.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(z);
        _far = Normalised(w - z);
    }

    /// <summary>How far from the eye the near clip plane reaches at its corners, for a vertical field of view in degrees.</summary>
    public static float NearReach(float fovY, float aspect, float near)
    {
        var t = MathF.Tan(fovY * MathF.PI / 360f);
        return near * MathF.Sqrt(1 + t * t * (1 + aspect * aspect));
    }

    public bool MaySee(Vector3 min, Vector3 max) =>
        Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max)
        && Inside(_top, min, max) && Inside(_near, min, max) && Inside(_far, min, max);

    public bool MaySee(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius && Distance(_bottom, centre) >= -radius
        && Distance(_top, centre) >= -radius && Distance(_near, centre) >= -radius && Distance(_far, centre) >= -radius;

    /// <summary>Whether the corner of the box farthest along the plane's normal lies on its inner side.</summary>
    private static bool Inside(Plane plane, Vector3 min, Vector3 max)
    {
        var n = plane.Normal;
        var corner = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
        return Distance(plane, corner) >= 0;
    }

    private static float Distance(Plane plane, Vector3 p) => Vector3.Dot(plane.Normal, p) + plane.D;

    private static Plane Normalised(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
