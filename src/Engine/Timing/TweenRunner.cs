namespace Blockrun.Engine;

/// <summary>Advances every tween once a frame, after the routines, in the order they were made.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _walk = new();

    internal TweenRunner(World world) => _world = world;

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>Starts a tween that maps eased progress 0..1 onto whatever <paramref name="apply"/> sets.</summary>
    public Tween Start(float duration, Action<float> apply, object? target = null)
    {
        var tween = new Tween(duration, apply, target, _world.Time.FrameCount);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every live tween made for this target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var count = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && ReferenceEquals(t.Target, target));

    internal void Tick()
    {
        _walk.Clear();
        _walk.AddRange(_tweens);
        var frame = _world.Time.FrameCount;
        foreach (var tween in _walk)
        {
            // A tween made this frame starts counting next frame, so its full length is played.
            if (tween.CreatedFrame == frame) continue;
            if (IsTargetGone(tween.Target)) { tween.Kill(); continue; }
            tween.Advance(_world.Time.DeltaTime, _world.Time.UnscaledDeltaTime);
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    internal void Clear() => _tweens.Clear();

    private static bool IsTargetGone(object? target) => target switch
    {
        Component c => c.IsRemoved || c.GameObject.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };
}
