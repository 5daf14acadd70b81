using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// The pictures of the UI's model views: one render target per view on screen, sized to its box in pixels,
/// rendered again every frame the view is drawn. Targets of views not drawn in a frame are let go at its end.
/// </summary>
internal sealed class ModelViewTargets : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly Dictionary<ModelView, RenderTexture2D> _targets = new();
    private readonly HashSet<ModelView> _drawn = new();

    public ModelViewTargets(SceneRenderer scene) => _scene = scene;

    /// <summary>
    /// Renders the view's model into its picture and returns it; null when the box has no pixels. Call with no
    /// scissor box open: the caller opens its clip again afterwards.
    /// </summary>
    public RenderTexture2D? Render(World world, ModelView view, Rectangle box)
    {
        var width = (int)MathF.Ceiling(box.Width);
        var height = (int)MathF.Ceiling(box.Height);
        if (width <= 0 || height <= 0) return null;
        if (_targets.TryGetValue(view, out var target) && (target.Texture.Width != width || target.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(target);
            _targets.Remove(view);
        }
        if (!_targets.TryGetValue(view, out target))
        {
            target = Raylib.LoadRenderTexture(width, height);
            _targets[view] = target;
        }
        _drawn.Add(view);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(view.Background.ToRaylib());
        _scene.DrawPreview(world, view, width, height);
        Raylib.EndTextureMode();
        return target;
    }

    /// <summary>Lets go of the targets of views that were not drawn since the last call.</summary>
    public void EndFrame()
    {
        if (_drawn.Count < _targets.Count) // only then was a view not drawn: most frames copy nothing
            foreach (var view in _targets.Keys.Where(v => !_drawn.Contains(v)).ToList())
            {
                Raylib.UnloadRenderTexture(_targets[view]);
                _targets.Remove(view);
            }
        _drawn.Clear();
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
