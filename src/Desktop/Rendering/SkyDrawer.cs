using Raylib_cs;
using Camera = Blockrun.Engine.Camera;

namespace Blockrun.Desktop;

/// <summary>
/// The sky: a vertical gradient from the camera's top colour to its bottom colour across the screen. It is
/// drawn after the opaque world as one quad that fills the view just inside the far clip, so the depth test
/// rejects every pixel geometry already covers and the sky costs only the pixels where it shows.
/// </summary>
internal static class SkyDrawer
{
    /// <summary>Share of the far clip distance where the quad sits: inside it, so it is not clipped away.</summary>
    private const float DepthShare = 0.98f;

    /// <summary>Draws the sky; call inside 3D mode after the opaque world and before anything see-through.</summary>
    public static void Draw(Camera camera, float far, int width, int height)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var right = camera.Transform.Right;
        var distance = far * DepthShare;
        var halfHeight = distance * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathF.PI / 360f) * 1.02f;
        var halfWidth = halfHeight * width / height;
        var centre = eye + forward * distance;
        var top = camera.SkyTop.ToRaylib();
        var bottom = camera.SkyBottom.ToRaylib();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Corner(centre - right * halfWidth + up * halfHeight, top);
        Corner(centre - right * halfWidth - up * halfHeight, bottom);
        Corner(centre + right * halfWidth - up * halfHeight, bottom);
        Corner(centre + right * halfWidth + up * halfHeight, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 at, Raylib_cs.Color color)
    {
        var p = Mirror.Point(at);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
