using System.Numerics;

namespace Blockrun.Engine;

/// <summary>Advances every tween once a frame, after the routines, in the order they were made.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _walk = new();
    // Recyclable tweens that ended, made again by the next starts.
    private readonly Stack<Tween> _spare = new();

    internal TweenRunner(World world) => _world = world;

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>Starts a tween that maps eased progress 0..1 onto whatever <paramref name="apply"/> sets.</summary>
    /// <paramref name="recyclable"/>: see <see cref="Tween.IsRecyclable"/>.
    public Tween Start(float duration, Action<float> apply, object? target = null, bool recyclable = false) =>
        Make(duration, apply, target, recyclable);

    /// <summary>Starts a tween that sets a property of its target itself, so no closure is made for it.</summary>
    internal Tween Start(float duration, TweenProperty property, object target, Vector3 from, Vector3 to, bool recyclable)
    {
        var tween = Make(duration, null, target, recyclable);
        tween.Sets(property, from, to);
        return tween;
    }

    /// <summary>Starts a tween that tells its driver what it would hand its callbacks; its handle is kept, so it is never recycled.</summary>
    internal Tween Start(float duration, ITweenDriver driver, object target) => Start(duration, driver, target, letGo: null);

    /// <summary>
    /// The same, begun again in <paramref name="letGo"/> when given: a tween of this driver that the runner let go
    /// of (see <see cref="ITweenDriver.LetGo"/>), so in no list and called by nothing.
    /// </summary>
    internal Tween Start(float duration, ITweenDriver driver, object target, Tween? letGo)
    {
        Tween tween;
        if (letGo != null && letGo.Driver == driver && !letGo.IsActive && !_tweens.Contains(letGo))
        {
            letGo.Begin(duration, null, target, _world.Time.FrameCount);
            letGo.IsRecyclable = false;
            _tweens.Add(letGo);
            tween = letGo;
        }
        else tween = Make(duration, null, target, recyclable: false);
        tween.Drives(driver);
        return tween;
    }

    // Only a recyclable tween is made from a kept one: a tween whose handle may be kept would never come back.
    private Tween Make(float duration, Action<float>? apply, object? target, bool recyclable)
    {
        var frame = _world.Time.FrameCount;
        Tween tween;
        if (recyclable && _spare.TryPop(out var spare))
        {
            spare.Begin(duration, apply, target, frame);
            tween = spare;
        }
        else tween = new Tween(duration, apply, target, frame);
        tween.IsRecyclable = recyclable;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every live tween made for this target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var count = 0;
        // By index over those there now: a kill's callback may start tweens, which join the end of the list.
        var known = _tweens.Count;
        for (var i = 0; i < known && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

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
        _walk.Clear();
        // The ended ones leave in one pass; the recyclable among them are kept for later starts.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive) _tweens[kept++] = tween;
            else if (tween.IsRecyclable) _spare.Push(tween);
            else tween.Driver?.LetGo(tween);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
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
