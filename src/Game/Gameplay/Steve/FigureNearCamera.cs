namespace TovoGame;

/// <summary>
/// Hides the third-person figure while a wall right behind the player holds the follow camera closer than its
/// closest asked distance: the camera is then inside the figure, whose boxes would fill the view from within.
/// The figure shows again as soon as the camera has room. Parts a figure never shows (a creeper's arms) stay hidden.
/// </summary>
public sealed class FigureNearCamera : MonoBase
{
    public ThirdPersonFollowCamera Follow = null!;
    public Transform Figure = null!;

    private readonly List<MeshRenderer> _hidden = new();
    [NonSerialized] private readonly List<MeshRenderer> _parts = new();

    /// <summary>Whether the figure is hidden for the camera now.</summary>
    public bool IsHidden => _hidden.Count > 0;

    // The lists take their room for the figure's parts with the level, not at the first wall backed up to.
    protected override void OnStart()
    {
        if (Figure == null) return;
        Figure.GameObject.GetComponentsInChildren(_parts);
        _hidden.Capacity = Math.Max(_hidden.Capacity, _parts.Count);
        _parts.Clear();
    }

    // Cameras settle after the late updates, so this reads last frame's distance: a wall that appears at once
    // shows the figure from within for one frame at most; backing up to a wall brings the camera in gradually.
    protected override void OnLateUpdate()
    {
        if (Follow == null || Figure == null) return;
        var close = Follow.CurrentDistance < Follow.MinDistance - 1e-3f;
        if (close && !IsHidden) Hide();
        else if (!close && IsHidden) Show();
    }

    protected override void OnDisable() => Show();

    private void Hide()
    {
        // Into a kept list: backing up to a wall hides the figure again and again.
        Figure.GameObject.GetComponentsInChildren(_parts);
        foreach (var renderer in _parts)
        {
            if (!renderer.Enabled) continue;
            renderer.Enabled = false;
            _hidden.Add(renderer);
        }
        _parts.Clear();
    }

    private void Show()
    {
        foreach (var renderer in _hidden) renderer.Enabled = true;
        _hidden.Clear();
    }
}
