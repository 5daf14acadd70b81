namespace Blockrun.Desktop;

/// <summary>
/// Which triangles the rasteriser's back-face culling will turn away, found on the processor so that they need
/// not be sent: a triangle counter-clockwise from its front, with the eye behind its plane. Only a triangle the
/// eye lies clearly behind counts (by a millimetre and a thousandth of the distance), so one seen almost edge-on,
/// where the rasteriser's own rounding may call it either way, is still sent and the rasteriser decides.
/// </summary>
internal static class BackFaces
{
    /// <summary>Whether the eye lies clearly behind the triangle's plane (all points in one space).</summary>
    public static bool TurnedAway(Vector3 eye, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        if (!(length > 0)) return false; // a triangle with no area has no side to be behind
        var toEye = eye - a;
        return Vector3.Dot(normal, toEye) < -(0.001f + 0.001f * toEye.Length()) * length;
    }
}
