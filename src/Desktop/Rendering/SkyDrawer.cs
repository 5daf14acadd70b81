using Raylib_cs;
using Camera = Blockrun.Engine.Camera;

namespace Blockrun.Desktop;

/// <summary>
/// The sky: a vertical gradient from the camera's top colour to its bottom colour across the screen. It is
/// drawn after the opaque world as one quad that fills the view just inside the far clip, so the depth test
/// rejects every pixel geometry already covers and the sky costs only the pixels where it shows. Its own
/// shader passes the gradient's colour straight through: raylib's default one would read its white texture
/// for every sky pixel, which a software rasteriser pays for. What stands in the sky (<see cref="SkyFeatures"/>)
/// is drawn first, nearer, in the same pass and the same way: every pixel of the sky is still shaded once.
/// A glow from below is the gradient's own: the quad is then a grid whose corners each take the glow by
/// their height over the horizon, so it costs no pixel more.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    /// <summary>Share of the far clip distance where the quad sits: inside it, so it is not clipped away.</summary>
    public const float DepthShare = 0.98f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Share of the far clip distance where the sun, clouds, stars and glow stand: in front of the gradient.</summary>
    private const float FeatureShare = 0.88f;
    /// <summary>Rows and columns of the gradient's grid under a glow: enough for its fade to read as a curve.</summary>
    private const int GlowRows = 8;
    private const int GlowColumns = 2;

    private readonly Shader _shader;
    private readonly bool _hasShader;
    private readonly SkyDome _dome = new();
    private readonly CloudLayer _clouds = new();
    private readonly EmberDrift _embers = new();

    public SkyDrawer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _hasShader = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>
    /// Draws the sky; call inside 3D mode after the opaque world and before anything see-through. <paramref name="time"/>
    /// is game seconds. The gradient is drawn only over the rows from the top given for each upright strip of the
    /// screen (<see cref="SkyReach"/>), each strip the same quad cut by a scissor, so every pixel it does cover takes
    /// the colour it always had; what stands in the sky is drawn whole.
    /// </summary>
    public void Draw(Camera camera, float far, int width, int height, double time, ReadOnlySpan<int> rows)
    {
        Rlgl.DrawRenderBatchActive();
        if (_hasShader) Raylib.BeginShaderMode(_shader);
        Rlgl.DisableBackfaceCulling();
        var view = new SkyView(camera, width, height);
        if (camera.Sky is { IsEmpty: false } sky) DrawFeatures(sky, view, far * FeatureShare, time);
        var whole = true;
        foreach (var reach in rows) whole &= reach >= height;
        // The strips are worked out in the screen's pixels, which the viewport must be.
        whole = whole || !GlViewport.Fills(width, height);
        if (whole) Gradient(camera, view, far, width, height);
        else
            for (var strip = 0; strip < rows.Length;)
            {
                // Neighbouring strips that reach as far share one scissor.
                var end = strip + 1;
                while (end < rows.Length && rows[end] == rows[strip]) end++;
                var (left, right) = (strip * width / rows.Length, end * width / rows.Length);
                if (rows[strip] > 0)
                {
                    Raylib.BeginScissorMode(left, 0, right - left, Math.Min(rows[strip], height));
                    Gradient(camera, view, far, width, height);
                    Raylib.EndScissorMode();
                }
                strip = end;
            }
        Rlgl.DrawRenderBatchActive();
        if (_hasShader) Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The gradient's quad (a grid under a glow), filling the view just inside the far clip.</summary>
    private static void Gradient(Camera camera, in SkyView view, float far, int width, int height)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var right = camera.Transform.Right;
        var distance = far * DepthShare;
        var halfHeight = distance * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathF.PI / 360f) * SkyView.Overscan;
        var halfWidth = halfHeight * width / height;
        var centre = eye + forward * distance;
        var top = camera.SkyTop.ToRaylib();
        var bottom = camera.SkyBottom.ToRaylib();
        Rlgl.Begin(DrawMode.Quads);
        if (view.Glow == null)
        {
            Corner(centre - right * halfWidth + up * halfHeight, top);
            Corner(centre - right * halfWidth - up * halfHeight, bottom);
            Corner(centre + right * halfWidth - up * halfHeight, bottom);
            Corner(centre + right * halfWidth + up * halfHeight, top);
        }
        else
        {
            SkyView.BeginVertices();
            for (var row = 0; row < GlowRows; row++)
            for (var column = 0; column < GlowColumns; column++)
            {
                GridCorner(view, centre, right * halfWidth, up * halfHeight, column, row);
                GridCorner(view, centre, right * halfWidth, up * halfHeight, column, row + 1);
                GridCorner(view, centre, right * halfWidth, up * halfHeight, column + 1, row + 1);
                GridCorner(view, centre, right * halfWidth, up * halfHeight, column + 1, row);
            }
        }
        Rlgl.End();
    }

    /// <summary>A corner of the gradient's grid: columns from the left, rows from the top.</summary>
    private static void GridCorner(in SkyView view, Vector3 centre, Vector3 halfRight, Vector3 halfUp, int column, int row)
    {
        var at = centre + halfRight * (2f * column / GlowColumns - 1f) + halfUp * (1f - 2f * row / GlowRows);
        SkyView.Vertex(at, view.SkyAt(at));
    }

    /// <summary>Nearest first (embers, clouds, then the sun and stars), so the depth test turns away what lies behind.</summary>
    private void DrawFeatures(SkyFeatures sky, in SkyView view, float distance, double time)
    {
        var vertices = SkyDome.MostVertices(sky) + (sky.CloudColor != null ? CloudLayer.MostVertices : 0)
            + (sky.EmberColor != null ? EmberDrift.MostVertices(sky) : 0);
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Quads);
        SkyView.BeginVertices();
        if (sky.EmberColor is { } ember) _embers.Draw(sky, ember, view, time);
        if (sky.CloudColor is { } cloud) _clouds.Draw(sky, cloud, view, distance * 0.99f, time);
        _dome.Draw(sky, view, distance, time);
        Rlgl.End();
    }

    private static void Corner(Vector3 at, Raylib_cs.Color color)
    {
        var p = Mirror.Point(at);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_hasShader) Raylib.UnloadShader(_shader);
    }
}
