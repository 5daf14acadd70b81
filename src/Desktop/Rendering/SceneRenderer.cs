using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Camera = Blockrun.Engine.Camera;
using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Draws the 3D world from the main camera, under the UI: the sky, lit and textured shapes (static level
/// geometry merged), blob shadows, particles, see-through surfaces far to near, then text in the world.
/// Reads engine state only; a scene without an enabled camera draws nothing here.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable, IStaticLookWatcher
{
    /// <summary>Direction the sunlight travels in the engine's world (down, slightly right and ahead).</summary>
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));
    private const int MaxCachedMeshes = 512;

    private readonly Dictionary<ShapeKey, Mesh> _meshes = new();
    private readonly PatternTextures _textures = new();
    private readonly PatternAtlas _atlas = new();
    /// <summary>Frames a look must keep still (same place, shape and material) before it joins the settled batch.</summary>
    private const int SettleFrames = 120;

    private readonly StaticBatch _static;
    private readonly StaticBatch _settled;
    private readonly MovingBatch _moving = new();
    private readonly Dictionary<MeshRenderer, Stillness> _stillness = new();
    private int _settledCount;
    private DrawnLooks? _looks;
    private readonly List<MeshRenderer> _gone = new();
    private int _frame;
    private readonly List<MeshRenderer> _opaque = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = new();
    private readonly List<(float Distance, StaticBatch.Batch Batch)> _transparentBatches = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private PatternLibrary _patterns = new();
    private LitShader? _shader;
    private LitShader? _plainShader;
    private LitShader? _atlasShader;
    private SkyDrawer? _sky;
    private Raylib_cs.Material _material;

    private static readonly FaceGroup[] AllFaces = { FaceGroup.All };
    private static readonly FaceGroup[] BlockFaces = { FaceGroup.Top, FaceGroup.Side, FaceGroup.Bottom };

    public SceneRenderer()
    {
        // The level's geometry merges on the first frame and the looks that keep still a couple of seconds
        // later: what this thread merges itself, the second merge builds in the room the first one left.
        var merger = new ChunkMerger();
        _static = new StaticBatch(dropHiddenFaces: true, merger);
        _settled = new StaticBatch(dropHiddenFaces: false, merger);
    }

    /// <summary>The face images a renderer needs: a box whose pattern has face variants has three, everything else one.</summary>
    public static FaceGroup[] GroupsFor(MeshRenderer renderer, PatternLibrary patterns) =>
        renderer.Shape == PrimitiveShape.Box && patterns.HasFaceVariants(renderer.Material.Pattern) ? BlockFaces : AllFaces;

    /// <summary>Draw every shape as an unbatched immediate-mode box in its colour: the yardstick the bench compares against.</summary>
    public bool PlainDraw { get; init; }

    public void Draw(World world, int width, int height)
    {
        var camera = Camera.Main;
        if (camera == null || width <= 0 || height <= 0) return;
        EnsureResources();
        _patterns = PatternLibrary.Of(world);

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var view = new Camera3D(Mirror.Point(eye), Mirror.Point(eye + forward), Mirror.Point(camera.Transform.Up),
            Math.Clamp(camera.FieldOfView, 1f, 170f), CameraProjection.Perspective);
        var far = Math.Max(camera.FarClip, camera.NearClip + 1f);
        Rlgl.SetClipPlanes(Math.Max(camera.NearClip, 0.01f), far);

        if (PlainDraw)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, camera.SkyTop.ToRaylib(), camera.SkyBottom.ToRaylib());
            DrawPlain(world, view);
            return;
        }
        Collect(world, eye);
        var bakeShade = !_shader!.IsLit;
        // The atlas needs its own shader to wrap into a cell; raylib's fallback shader cannot.
        var atlas = _atlasShader!.IsLit ? _atlas : null;
        _static.Refresh(_patterns, bakeShade, atlas);
        _settled.Refresh(_patterns, bakeShade, atlas);
        _frustum = new Frustum(view, (float)width / height, Math.Max(camera.NearClip, 0.01f), far);
        _nearReach = Frustum.NearReach(view.FovY, (float)width / height, Math.Max(camera.NearClip, 0.01f));

        Raylib.BeginMode3D(view);
        var sky = camera.SkyBottom;
        _shader!.BeginFrame(Mirror.Point(SunDirection), new Vector3(sky.R, sky.G, sky.B), new Vector2(far * 0.35f, far));
        _plainShader!.BeginFrame(Mirror.Point(SunDirection), new Vector3(sky.R, sky.G, sky.B), new Vector2(far * 0.35f, far));
        _atlasShader!.BeginFrame(Mirror.Point(SunDirection), new Vector3(sky.R, sky.G, sky.B), new Vector2(far * 0.35f, far));

        // Opaque surfaces and the sky replace what lies behind them: without blending, the rasteriser never
        // reads the colour buffer back for these pixels, most of the frame.
        Rlgl.DisableColorBlend();
        DrawOpaque(view.Position, atlas);
        MeasureSky(camera, width, height, far);
        _sky!.Draw(camera, far, width, height, world.Time.Time, _skyRows);
        Rlgl.EnableColorBlend();

        DrawShadows(world, view.Position);
        DrawParticles(world);

        // See-through surfaces last, farthest first, without hiding what lies behind them.
        Rlgl.DisableDepthMask();
        _transparentBatches.Clear();
        foreach (var batch in _static.Batches)
            if (batch.Material.IsTransparent && _frustum.MaySee(batch.Min, batch.Max))
                _transparentBatches.Add((Vector3.Distance(batch.Centre, view.Position), batch));
        _transparentBatches.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, batch) in _transparentBatches) DrawMesh(batch.Mesh, batch.Material, batch.Group, Matrix4x4.Identity);
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer) in _transparent) DrawRenderer(renderer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        WorldTextDrawer.Draw(world, camera, view, width, height);
    }

    private Frustum _frustum;
    /// <summary>How far from the eye this frame's near clip plane reaches, to its corners (metres).</summary>
    private float _nearReach;

    private readonly SkyReach _skyReach = new();
    private readonly int[] _skyRows = new int[SkyReach.Strips];
    /// <summary>Large opaque boxes among the static looks: what the sky is measured against (see <see cref="Covers"/>).</summary>
    private readonly HashSet<MeshRenderer> _staticCovers = new();
    /// <summary>Large opaque boxes among this frame's other opaque looks.</summary>
    private readonly List<MeshRenderer> _movingCovers = new();

    /// <summary>
    /// A look the sky is measured against: a box big enough to hide much of it (the ground, the water and the
    /// banks round it), that hides what lies behind it. Smaller boxes are left out: measuring a course's floors
    /// and walls too cost the game's thread more a frame than the fragments it saved were worth.
    /// </summary>
    private static bool Covers(MeshRenderer renderer) =>
        renderer.Shape == PrimitiveShape.Box && !renderer.Material.IsTransparent && StaticChunks.IsLargeExtent(Extent(renderer));

    /// <summary>How far down each strip of the screen the sky may show past the opaque world just drawn.</summary>
    private void MeasureSky(Camera camera, int width, int height, float far)
    {
        var t = camera.Transform;
        _skyReach.Begin(t.Position, t.Forward, t.Up, t.Right, camera.FieldOfView, width, height,
            Math.Max(camera.NearClip, 0.01f) * 1.01f + 0.001f, far * SkyDrawer.DepthShare * 0.99f);
        foreach (var renderer in _staticCovers) AddCover(renderer, _static);
        foreach (var renderer in _movingCovers) AddCover(renderer, null);
        _skyReach.Rows(_skyRows);
    }

    /// <summary>A cover in view, without the faces the merged mesh it is in leaves out (<see cref="StaticBatch.LeftOutFaces"/>).</summary>
    private void AddCover(MeshRenderer renderer, StaticBatch? mergedIn)
    {
        var (m, half) = (renderer.LocalToWorld, Extent(renderer) / 2);
        var at = Mirror.Point(m.Translation);
        if (_frustum.MaySee(at - half, at + half)) _skyReach.AddBox(m, renderer.Size, mergedIn?.LeftOutFaces(renderer) ?? 0);
    }

    /// <summary>This frame's opaque merged meshes in view, each with where its runs of indices that may face the eye lie in <see cref="_runs"/>.</summary>
    private readonly List<(float Distance, StaticBatch.Batch Batch, int Runs, int RunCount)> _opaqueBatches = new();
    /// <summary>This frame's runs of indices to draw, for <see cref="_opaqueBatches"/>.</summary>
    private readonly List<(int First, int Count)> _runs = new();

    private readonly AtlasPass _pass = new();
    private readonly List<MeshRenderer> _alone = new();

    /// <summary>
    /// Everything opaque: the merged meshes in view nearest first (so the depth test turns away what lies behind
    /// early), those of large shapes (water, the void) after the rest, and the moving looks as one mesh made this frame, all from the atlas in one pass; then what the atlas
    /// could not take (no atlas shader, a full atlas, a mesh at the vertex limit), one draw each.
    /// </summary>
    private void DrawOpaque(Vector3 eye, PatternAtlas? atlas)
    {
        _opaqueBatches.Clear();
        _runs.Clear();
        AddOpaque(_static, eye);
        AddOpaque(_settled, eye);
        // Large shapes (the water, the void under a level) lie under or behind most of the view; drawn last,
        // the depth test turns their hidden pixels away instead of shading them and then shading over them.
        _opaqueBatches.Sort(static (a, b) => a.Batch.Large != b.Batch.Large ? (a.Batch.Large ? 1 : -1) : a.Distance.CompareTo(b.Distance));
        _moving.Clear();
        _alone.Clear();
        foreach (var renderer in _opaque)
        {
            if (!MaySee(renderer)) continue;
            if (atlas == null || !_moving.TryAdd(renderer, Mirror.Transform(renderer.LocalToWorld), _patterns, atlas)) _alone.Add(renderer);
        }
        var moving = _moving.Upload();

        if (atlas != null)
        {
            _pass.Begin(_atlasShader!.Shader, atlas.Texture);
            foreach (var (_, batch, runs, runCount) in _opaqueBatches)
                if (batch.InAtlas) _pass.Draw(batch.Mesh, CollectionsMarshal.AsSpan(_runs).Slice(runs, runCount));
            if (moving is { } mesh) _pass.Draw(mesh);
            _pass.End();
        }
        foreach (var (_, batch, _, _) in _opaqueBatches)
            if (!batch.InAtlas) DrawMesh(batch.Mesh, batch.Material, batch.Group, Matrix4x4.Identity);
        foreach (var renderer in _alone) DrawRenderer(renderer);
    }

    private void AddOpaque(StaticBatch batches, Vector3 eye)
    {
        foreach (var batch in batches.Batches)
        {
            if (batch.Material.IsTransparent || !_frustum.MaySee(batch.Min, batch.Max)) continue;
            var runs = _runs.Count;
            var runCount = batch.Facing(eye, _nearReach, _runs);
            if (runCount > 0) _opaqueBatches.Add((DistanceToBox(eye, batch.Min, batch.Max), batch, runs, runCount));
        }
    }

    private static float DistanceToBox(Vector3 p, Vector3 min, Vector3 max) => Vector3.Distance(p, Vector3.Clamp(p, min, max));

    /// <summary>Whether a renderer's bounding sphere may be in view.</summary>
    private bool MaySee(MeshRenderer renderer) =>
        _frustum.MaySee(Mirror.Point(renderer.LocalToWorld.Translation), Extent(renderer).Length() / 2);

    /// <summary>The size of the box round a renderer's shape along each world axis, in the engine's world.</summary>
    public static Vector3 Extent(MeshRenderer renderer) => Extent(renderer.LocalToWorld, renderer.Size);

    /// <summary>The size of the box round a shape of this size placed by this (shape-to-world) matrix, along each world axis.</summary>
    public static Vector3 Extent(Matrix4x4 m, Vector3 size) =>
        Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * size.X + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * size.Y
        + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * size.Z;

    private static readonly List<MeshRenderer> PlainRenderers = new();

    private static void DrawPlain(World world, Camera3D view)
    {
        Raylib.BeginMode3D(view);
        world.FindAll(PlainRenderers);
        foreach (var renderer in PlainRenderers)
        {
            if (!renderer.Enabled || ModelView.IsPreview(renderer.GameObject)) continue;
            var size = renderer.Size * renderer.Transform.LossyScale;
            Raylib.DrawCube(Mirror.Point(renderer.LocalToWorld.Translation), size.X, size.Y, size.Z, renderer.Material.Color.ToRaylib());
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws one previewed model into the bound render target, from the view's own camera in the model root's
    /// space, so the model's place in the world does not matter. Opaque parts first, see-through ones after.
    /// </summary>
    public void DrawPreview(World world, ModelView view, int width, int height)
    {
        if (view.Model == null || width <= 0 || height <= 0) return;
        EnsureResources();
        _patterns = PatternLibrary.Of(world);
        Matrix4x4.Invert(view.Model.LocalToWorld, out var toModel);
        var eye = view.LocalEye;
        var camera = new Camera3D(Mirror.Point(eye), Mirror.Point(view.Target), Mirror.Point(Vector3.UnitY),
            Math.Clamp(view.FieldOfView, 1f, 170f), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(0.05f, 50f);
        Raylib.BeginMode3D(camera);
        _shader!.BeginFrame(Mirror.Point(SunDirection), new Vector3(1, 1, 1), new Vector2(1000f, 2000f));
        _plainShader!.BeginFrame(Mirror.Point(SunDirection), new Vector3(1, 1, 1), new Vector2(1000f, 2000f));
        var parts = view.Model.GameObject.GetComponentsInChildren<MeshRenderer>();
        foreach (var renderer in parts.Where(r => r.IsActiveAndEnabled && !r.Material.IsTransparent)) DrawRenderer(renderer, toModel);
        Rlgl.DisableDepthMask();
        foreach (var renderer in parts.Where(r => r.IsActiveAndEnabled && r.Material.IsTransparent)) DrawRenderer(renderer, toModel);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Sorts the drawn looks that are not static into see-through, settled and moving ones. The static ones are
    /// not walked: the world's <see cref="DrawnLooks"/> tells the static batch of each that comes, goes or changes.
    /// </summary>
    private void Collect(World world, Vector3 eye)
    {
        WatchLooks(world);
        _opaque.Clear();
        _movingCovers.Clear();
        _frame++;
        _transparent.Clear();
        _settledCount = 0;
        foreach (var renderer in _looks!.Moving)
        {
            if (ModelView.IsPreview(renderer.GameObject)) continue;
            if (renderer.Material.IsTransparent)
            {
                Unsettle(renderer);
                _transparent.Add((Vector3.Distance(renderer.Transform.Position, eye), renderer));
            }
            else
            {
                if (HasSettled(renderer)) _settledCount++;
                else _opaque.Add(renderer);
                if (Covers(renderer)) _movingCovers.Add(renderer);
            }
        }
        ForgetGone();
    }

    /// <summary>Starts watching the static looks of the world drawn, forgetting those of another one drawn before.</summary>
    private void WatchLooks(World world)
    {
        var looks = DrawnLooks.Of(world);
        if (looks == _looks) return;
        _looks?.Unwatch(this);
        _static.Clear();
        _settled.Clear();
        _stillness.Clear();
        _staticCovers.Clear();
        _looks = looks;
        looks.Watch(this);
    }

    void IStaticLookWatcher.StaticLookAdded(MeshRenderer renderer)
    {
        if (ModelView.IsPreview(renderer.GameObject)) return;
        _static.Add(renderer);
        if (Covers(renderer)) _staticCovers.Add(renderer);
    }

    void IStaticLookWatcher.StaticLookRemoved(MeshRenderer renderer)
    {
        _static.Remove(renderer);
        _staticCovers.Remove(renderer);
    }

    void IStaticLookWatcher.StaticLookChanged(MeshRenderer renderer)
    {
        // A look moved into a model preview's layer is drawn by the preview only.
        if (ModelView.IsPreview(renderer.GameObject)) _static.Remove(renderer);
        else if (_static.Contains(renderer)) _static.Changed(renderer);
        else _static.Add(renderer);
        if (!ModelView.IsPreview(renderer.GameObject) && Covers(renderer)) _staticCovers.Add(renderer);
        else _staticCovers.Remove(renderer);
    }

    /// <summary>What a look was when last seen, and for how many frames it has stayed that way.</summary>
    private struct Stillness
    {
        public int Version;
        public Material Material;
        public PrimitiveShape Shape;
        public Vector3 Size;
        public Vector3 Offset;
        public int StillFrames;
        public int SeenFrame;
        /// <summary>Merged into the settled batch.</summary>
        public bool Settled;
    }

    /// <summary>
    /// Looks that are not marked static (those placed from templates) but have kept still for a while are merged
    /// like level geometry; the first change takes one back out, and it waits again.
    /// </summary>
    private bool HasSettled(MeshRenderer renderer)
    {
        ref var still = ref CollectionsMarshal.GetValueRefOrAddDefault(_stillness, renderer, out var known);
        var same = known && still.SeenFrame == _frame - 1 && still.Version == renderer.Transform.Version
            && ReferenceEquals(still.Material, renderer.Material) && still.Shape == renderer.Shape
            && still.Size == renderer.Size && still.Offset == renderer.Offset;
        still.StillFrames = same ? still.StillFrames + 1 : 0;
        still.Version = renderer.Transform.Version;
        still.Material = renderer.Material;
        still.Shape = renderer.Shape;
        still.Size = renderer.Size;
        still.Offset = renderer.Offset;
        still.SeenFrame = _frame;
        var settled = still.StillFrames >= SettleFrames;
        if (settled && !still.Settled) _settled.Add(renderer);
        else if (!settled && still.Settled) _settled.Remove(renderer);
        still.Settled = settled;
        return settled;
    }

    /// <summary>A look that turned see-through leaves the settled batch; it waits again if it turns opaque.</summary>
    private void Unsettle(MeshRenderer renderer)
    {
        ref var still = ref CollectionsMarshal.GetValueRefOrNullRef(_stillness, renderer);
        if (Unsafe.IsNullRef(ref still) || !still.Settled) return;
        _settled.Remove(renderer);
        still.Settled = false;
        still.StillFrames = 0;
    }

    /// <summary>Drops what is known of looks not drawn this frame (destroyed, switched off), so they start again.</summary>
    private void ForgetGone()
    {
        if (_stillness.Count <= _settledCount + _opaque.Count) return;
        _gone.Clear();
        foreach (var (renderer, still) in _stillness)
            if (still.SeenFrame != _frame)
            {
                _gone.Add(renderer);
                if (still.Settled) _settled.Remove(renderer);
            }
        foreach (var renderer in _gone) _stillness.Remove(renderer);
    }

    private void DrawRenderer(MeshRenderer renderer) => DrawRenderer(renderer, Matrix4x4.Identity);

    private void DrawRenderer(MeshRenderer renderer, Matrix4x4 space)
    {
        var world = renderer.LocalToWorld * space;
        var size = renderer.Size;
        if (_meshes.Count >= MaxCachedMeshes && !_meshes.ContainsKey(new ShapeKey(renderer.Shape, size, FaceGroup.All)))
        {
            // Sizes that keep changing (a growing shape) share the unit mesh, scaled.
            world = Matrix4x4.CreateScale(size) * world;
            size = Vector3.One;
        }
        var matrix = Mirror.Transform(world);
        foreach (var group in GroupsFor(renderer, _patterns))
            DrawMesh(MeshFor(renderer.Shape, size, group), renderer.Material, group, matrix);
    }

    private Mesh MeshFor(PrimitiveShape shape, Vector3 size, FaceGroup group)
    {
        if (_meshes.TryGetValue(new ShapeKey(shape, size, group), out var mesh)) return mesh;
        mesh = PrimitiveMeshes.Build(shape, size, group).Upload(bakeShade: !_shader!.IsLit);
        _meshes[new ShapeKey(shape, size, group)] = mesh;
        return mesh;
    }

    private void DrawMesh(Mesh mesh, Material material, FaceGroup group, Matrix4x4 rowMatrix)
    {
        if (mesh.VertexCount == 0) return;
        var texture = _textures.For(_patterns, material.Pattern, group);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRaylib();
        var shader = texture.Id == _textures.White.Id && _shader!.IsLit && _plainShader!.IsLit ? _plainShader : _shader!;
        if (shader.IsLit) _material.Shader = shader.Shader;
        shader.SetEmissive(material.Emissive);
        Raylib.DrawMesh(mesh, _material, Mirror.ForRaylib(rowMatrix));
    }

    private readonly Vector3[] _discCorners = new Vector3[ShadowDisc.MostTriangles * 3];

    /// <summary>Each shadow in view as two flat discs, a wide one and a darker middle (<paramref name="eye"/> in raylib's world).</summary>
    private void DrawShadows(World world, Vector3 eye)
    {
        Rlgl.DisableDepthMask();
        world.FindAll(_shadows);
        foreach (var shadow in _shadows)
        {
            if (!shadow.Enabled || shadow.CurrentOpacity <= 0.01f || ModelView.IsPreview(shadow.GameObject)) continue;
            var at = Mirror.Point(shadow.GroundPoint + new Vector3(0, 0.025f, 0));
            var radius = shadow.CurrentRadius;
            if (!_frustum.MaySee(at, radius + 0.01f)) continue; // the discs are under a centimetre high
            var alpha = (byte)(shadow.CurrentOpacity * 255f);
            var corners = _discCorners.AsSpan();
            ShadowDisc.Draw(corners, ShadowDisc.Triangles(at, radius, 0.005f, eye, corners), new Raylib_cs.Color((byte)0, (byte)0, (byte)0, alpha));
            ShadowDisc.Draw(corners, ShadowDisc.Triangles(at, radius * 0.65f, 0.006f, eye, corners), new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(alpha / 2)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(World world)
    {
        world.FindAll(_emitters);
        foreach (var emitter in _emitters)
        {
            if (!emitter.Enabled) continue;
            foreach (var p in emitter.Particles)
            {
                var color = emitter.Color.WithAlpha(emitter.Color.A * (1f - p.Progress * p.Progress));
                Raylib.DrawCube(Mirror.Point(p.Position), p.Size, p.Size, p.Size, color.ToRaylib());
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void EnsureResources()
    {
        if (_shader != null) return;
        _shader = new LitShader(textured: true);
        _plainShader = new LitShader(textured: false);
        _atlasShader = new LitShader(textured: true, atlas: true);
        _sky = new SkyDrawer();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsLit) _material.Shader = _shader.Shader;
    }

    public void Dispose()
    {
        _looks?.Unwatch(this);
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        _static.Dispose();
        _settled.Dispose();
        _moving.Dispose();
        _textures.Dispose();
        _atlas.Dispose();
        _shader?.Dispose();
        _plainShader?.Dispose();
        _atlasShader?.Dispose();
        _sky?.Dispose();
    }
}

