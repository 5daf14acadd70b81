using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Draws meshes that share one shader, one texture and the world's own space (no model matrix), setting that
/// state once for all of them. Raylib's DrawMesh sets every uniform and switches the program on and off around
/// each mesh, and a software renderer works its pipeline out again after every switch: measured, a run of such
/// draws costs about twice what the same meshes cost drawn this way.
/// </summary>
internal sealed unsafe class AtlasPass
{
    private Shader _shader;
    private bool _open;

    /// <summary>Opens the pass inside a 3D mode (its view and projection are the current matrices).</summary>
    public unsafe void Begin(Shader shader, Texture2D texture)
    {
        Rlgl.DrawRenderBatchActive(); // whatever raylib has batched is drawn first, in its own state
        _shader = shader;
        _open = true;
        Rlgl.EnableShader(shader.Id);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        var white = Vector4.One;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
    }

    public void Draw(Mesh mesh) => Draw(mesh, 0, mesh.TriangleCount * 3);

    /// <summary>Draws <paramref name="count"/> of the mesh's indices from <paramref name="first"/> on.</summary>
    public unsafe void Draw(Mesh mesh, int first, int count)
    {
        if (!_open || count <= 0) return;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    private const uint Triangles = 0x0004, UnsignedShort = 0x1403;
    private const int MostRuns = 16;

    private static readonly delegate* unmanaged<uint, int*, uint, nint*, int, void> GlMultiDrawElements =
        (delegate* unmanaged<uint, int*, uint, nint*, int, void>)GlLibrary.Find("glMultiDrawElements");

    /// <summary>
    /// Draws runs of the mesh's indices in one call, in their order: the renderer checks its state once for all
    /// of them, as for one run. One run at a time where the GL library does not offer the call.
    /// </summary>
    public unsafe void Draw(Mesh mesh, ReadOnlySpan<(int First, int Count)> runs)
    {
        if (!_open || runs.IsEmpty) return;
        if (runs.Length == 1 || GlMultiDrawElements == null || runs.Length > MostRuns)
        {
            foreach (var (first, count) in runs) Draw(mesh, first, count);
            return;
        }
        var counts = stackalloc int[MostRuns];
        var offsets = stackalloc nint[MostRuns];
        for (var i = 0; i < runs.Length; i++) (counts[i], offsets[i]) = (runs[i].Count, runs[i].First * sizeof(ushort));
        Rlgl.EnableVertexArray(mesh.VaoId);
        GlMultiDrawElements(Triangles, counts, UnsignedShort, offsets, runs.Length);
    }

    public void End()
    {
        if (!_open) return;
        _open = false;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
