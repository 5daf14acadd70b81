using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// One small shader for every lit surface: the sun as a directional light plus sky light from above,
/// glowing surfaces at full brightness, and a fade to the horizon colour with depth. The light is worked
/// out per vertex (block faces are flat, so that is exactly the light per pixel), leaving each pixel one
/// texture read and two mixes: a software rasteriser runs the pixel part on every covered pixel.
/// Plain colours get a version without the texture read (their texture is one white pixel); in the atlas
/// version they read the atlas's white cell, so they share meshes with the patterns. The colour is the
/// vertex's times the material's: merged meshes carry each shape's colour in their vertices.
/// When the GPU refuses it, surfaces are drawn with raylib's own shader and the shade baked into their vertices.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float emissive;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out float fragDepth;
        CELL_IN
        void main()
        {
            CELL_PASS
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float light = mix(0.38 + 0.27 * sky + 0.5 * sun, 1.0, GLOW);
            fragTint = vec4(vertexColor.rgb * colDiffuse.rgb * light, ALPHA);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w; // the distance ahead of the eye, under a perspective projection
        }
        """;

    // The fog goes by the depth ahead of the eye: unlike the distance, it is linear across a face, so one
    // interpolated number is exact per pixel (a distance interpolated between a large face's corners would fog
    // the ground at the player's feet, and working it out per pixel cost a software renderer a tenth of its
    // frame). TEXEL stands for the surface's colour before the tint: the texture read, or plain white. In the
    // atlas version a face's coordinates count pattern repeats and wrap into its cell, held a hair inside so
    // rounding never reads the neighbouring cell.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in float fragDepth;
        CELL_FRAG
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            TEXEL
            vec4 color = texel * fragTint;
            float fog = clamp((fragDepth - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor, fog), color.a);
        }
        """;

    private readonly int _light;
    private readonly int _emissive;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private float _lastEmissive = -1;

    /// <summary>
    /// A shader that reads its surface's texture, or (<paramref name="textured"/> false) one for plain colours
    /// that does not; with <paramref name="atlas"/> it reads the <see cref="PatternAtlas"/> cell each vertex names
    /// and takes the glow from the vertices too.
    /// </summary>
    public LitShader(bool textured, bool atlas = false)
    {
        var texel = !textured ? "vec4 texel = vec4(1.0);"
            : atlas ? $"vec4 texel = texture(texture0, fragCell + min(fract(fragTexCoord), 0.999) * {PatternAtlas.CellSize.ToString(System.Globalization.CultureInfo.InvariantCulture)});"
            : "vec4 texel = texture(texture0, fragTexCoord);";
        var vertex = VertexSource
            .Replace("CELL_IN", atlas ? "in vec2 vertexTexCoord2; out vec2 fragCell;" : "")
            .Replace("CELL_PASS", atlas ? "fragCell = vertexTexCoord2;" : "")
            // Atlas meshes are opaque, and their vertices' alpha says how much a face glows (see MergedLook).
            .Replace("GLOW", atlas ? "(1.0 - vertexColor.a)" : "emissive")
            .Replace("ALPHA", atlas ? "1.0" : "vertexColor.a * colDiffuse.a");
        var fragment = FragmentSource.Replace("CELL_FRAG", atlas ? "in vec2 fragCell;" : "").Replace("TEXEL", texel);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsLit = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) return;
        _light = Raylib.GetShaderLocation(Shader, "lightDirection");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }
    /// <summary>False when the GPU refused the shader and raylib's unlit one is used.</summary>
    public bool IsLit { get; }

    /// <summary>Sets the frame's light (in raylib's world space) and fog (its colour, and the depths it starts and is whole at).</summary>
    public void BeginFrame(Vector3 lightDirection, Vector3 fogColor, Vector2 fogRange)
    {
        if (!IsLit) return;
        Raylib.SetShaderValue(Shader, _light, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        // Start and one over the length, so the pixel multiplies instead of dividing.
        var fog = new Vector2(fogRange.X, 1f / Math.Max(fogRange.Y - fogRange.X, 0.001f));
        Raylib.SetShaderValue(Shader, _fogRange, fog, ShaderUniformDataType.Vec2);
        _lastEmissive = -1;
    }

    public void SetEmissive(bool emissive)
    {
        var value = emissive ? 1f : 0f;
        if (!IsLit || value == _lastEmissive) return;
        Raylib.SetShaderValue(Shader, _emissive, value, ShaderUniformDataType.Float);
        _lastEmissive = value;
    }

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
    }
}
