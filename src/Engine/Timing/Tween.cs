using System.Numerics;

namespace Blockrun.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,
    /// <summary>Loops go there and back.</summary>
    Yoyo,
}

/// <summary>
/// One running animation of a value over time. Made by the helpers in <see cref="Tweens"/>; settings are
/// chained (<c>.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(...)</c>) on the frame it is made.
/// A <see cref="IsRecyclable">recyclable</see> tween is taken back by its runner once it ends and made again
/// for a later one, so play that meets it again makes no garbage.
/// </summary>
public sealed class Tween
{
    /// <summary>The curve a tween uses unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Seconds; a loop no longer than this ends at once, as one of no length does.</summary>
    private const float MinDuration = 1e-5f;
    /// <summary>The most loop ends one frame plays; the frame's time beyond them is dropped.</summary>
    private const int MaxLoopEndsPerFrame = 1000;

    private Action<float>? _apply;
    // A helper's tween sets its property itself from these, instead of through a closure made for it.
    private TweenProperty _property;
    private Vector3 _from;
    private Vector3 _to;
    private float _elapsed;
    private float _delayLeft;
    private int _completedLoops;
    private bool _begun;
    private Action? _onComplete;
    private Action? _onStepComplete;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onKill;
    private Action<Tween>? _onCompleteTween;
    private ITweenDriver? _driver;

    internal Tween(float duration, Action<float>? apply, object? target, long frame) => Begin(duration, apply, target, frame);

    /// <summary>Sets the tween up afresh: a new one, or one its runner took back made again.</summary>
    internal void Begin(float duration, Action<float>? apply, object? target, long frame)
    {
        Duration = MathF.Max(0, duration);
        _apply = apply;
        _property = TweenProperty.None;
        _from = _to = default;
        Target = target;
        CreatedFrame = frame;
        _elapsed = _delayLeft = 0;
        _completedLoops = 0;
        _begun = false;
        _onComplete = _onStepComplete = _onStart = _onUpdate = _onKill = null;
        _onCompleteTween = null;
        _driver = null;
        Ease = DefaultEase;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        UsesRealTime = false;
        IsPlaying = true;
        IsComplete = IsKilled = false;
        IsRecyclable = false;
        Id = null;
    }

    /// <summary>Makes the tween tell <paramref name="driver"/> its progress, start, loop ends and end.</summary>
    internal void Drives(ITweenDriver driver) => _driver = driver;

    internal ITweenDriver? Driver => _driver;

    /// <summary>Makes the tween set <paramref name="property"/> of its target from one value to another.</summary>
    internal void Sets(TweenProperty property, Vector3 from, Vector3 to)
    {
        _property = property;
        _from = from;
        _to = to;
    }

    /// <summary>Seconds of one loop; <see cref="SetDuration"/> may change it while the tween runs.</summary>
    public float Duration { get; private set; }
    public object? Target { get; private set; }
    public Ease Ease { get; private set; } = DefaultEase;
    public float Delay { get; private set; }
    /// <summary>How many times the tween plays; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool UsesRealTime { get; private set; }
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Alive: neither finished nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;
    public string? Id { get; private set; }
    internal long CreatedFrame { get; private set; }
    /// <summary>
    /// Whether the runner takes the tween back once it has ended (finished or killed) and makes it again for a
    /// later recyclable one. Asked of a helper by a maker that keeps no handle to the tween: after its last
    /// callback it may be another tween.
    /// </summary>
    public bool IsRecyclable { get; internal set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Changes the loop's length at once; the seconds already played in this loop are kept.</summary>
    public Tween SetDuration(float seconds) { Duration = MathF.Max(0, seconds); return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); _delayLeft = Delay; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    /// <summary>Counts real seconds, so the tween runs on while the time scale is 0.</summary>
    public Tween SetUpdate(bool realTime) { UsesRealTime = realTime; return this; }
    public Tween SetId(string id) { Id = id; return this; }
    public Tween OnComplete(Action action) { _onComplete = action; return this; }
    /// <summary>
    /// Runs at the end, after any <see cref="OnComplete(Action)"/>, handed the tween: a static lambda reaches the
    /// target through <see cref="Target"/> and makes no closure.
    /// </summary>
    public Tween OnComplete(Action<Tween> action) { _onCompleteTween = action; return this; }

    public Tween OnStart(Action action) { _onStart = action; return this; }
    /// <summary>Runs at the end of every loop, the last one included (before <see cref="OnComplete"/>).</summary>
    public Tween OnStepComplete(Action action) { _onStepComplete = action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate = action; return this; }
    public Tween OnKill(Action action) { _onKill = action; return this; }

    public void Pause() => IsPlaying = false;
    public void Play() { if (IsActive) IsPlaying = true; }

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        IsKilled = true;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        var endForward = LoopType != LoopType.Yoyo || Loops < 0 || Loops % 2 == 1;
        Apply(Easing.Evaluate(Ease, endForward ? 1 : 0));
        Finish();
    }

    /// <summary>Advances by the frame's time; returns false once the tween is finished or killed.</summary>
    internal bool Advance(float scaledDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (!IsPlaying) return true;
        var delta = UsesRealTime ? realDelta : scaledDelta;

        if (_delayLeft > 0)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0) return true;
            delta = -_delayLeft;
            _delayLeft = 0;
        }

        if (!_begun)
        {
            _begun = true;
            _onStart?.Invoke();
            _driver?.Started(this);
            if (!IsActive) return false;
        }

        _elapsed += delta;
        // A loop far shorter than a frame ends many times a frame: past a bound the rest of the frame's time is
        // dropped, and a length below float precision counts as none, so a frame always ends.
        var ends = 0;
        while (true)
        {
            if (Duration <= MinDuration || _elapsed >= Duration - 1e-6f)
            {
                _completedLoops++;
                var forward = LoopType != LoopType.Yoyo || _completedLoops % 2 == 1;
                // Taken before the loop's end callback, which may change the duration of the loops to come.
                var overflow = Duration <= MinDuration || ++ends >= MaxLoopEndsPerFrame ? 0 : MathF.Max(0, _elapsed - Duration);
                if (Loops > 0 && _completedLoops >= Loops)
                {
                    Apply(Easing.Evaluate(Ease, forward ? 1 : 0));
                    if (!IsActive) return false;
                    _onUpdate?.Invoke();
                    _onStepComplete?.Invoke();
                    _driver?.LoopEnded(this);
                    if (!IsActive) return false;
                    Finish();
                    return false;
                }
                _onStepComplete?.Invoke();
                _driver?.LoopEnded(this);
                if (!IsActive) return false;
                _elapsed = overflow;
                if (Duration <= MinDuration) { Apply(Easing.Evaluate(Ease, forward ? 1 : 0)); return true; }
                continue;
            }
            var loopForward = LoopType != LoopType.Yoyo || _completedLoops % 2 == 0;
            var t = _elapsed / Duration;
            Apply(Easing.Evaluate(Ease, loopForward ? t : 1 - t));
            _onUpdate?.Invoke();
            return IsActive;
        }
    }

    /// <summary>
    /// The eased progress this tween will apply after <paramref name="seconds"/> more of its clock, if it plays on
    /// undisturbed (no pause, kill or change of duration): for predicting where a tweened object will be.
    /// A paused or finished tween stays where it is.
    /// </summary>
    public float ProgressAfter(float seconds)
    {
        var ahead = IsActive && IsPlaying ? MathF.Max(0, seconds) : 0;
        var elapsed = _elapsed;
        var loops = _completedLoops;
        if (_delayLeft > 0)
        {
            if (ahead < _delayLeft) return Easing.Evaluate(Ease, 0);
            ahead -= _delayLeft;
        }
        if (IsComplete || Duration <= 0) return EndProgress(loops);
        elapsed += ahead;
        var whole = (int)MathF.Floor((elapsed + 1e-6f) / Duration);
        loops += whole;
        elapsed -= whole * Duration;
        if (Loops > 0 && loops >= Loops) return EndProgress(Loops);
        var forward = LoopType != LoopType.Yoyo || loops % 2 == 0;
        var t = Math.Clamp(elapsed / Duration, 0, 1);
        return Easing.Evaluate(Ease, forward ? t : 1 - t);
    }

    // Where a tween rests after this many loops: at the end of a forward pass, at the start after a yoyo's return.
    private float EndProgress(int loops) => Easing.Evaluate(Ease, LoopType != LoopType.Yoyo || loops % 2 == 1 ? 1 : 0);

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
        _driver?.Ended(this);
        _onCompleteTween?.Invoke(this);
    }

    // Unclamped, so back and elastic easing overshoot the end as they should.
    private void Apply(float t)
    {
        if (_apply != null)
        {
            _apply(t);
            return;
        }
        if (_driver != null)
        {
            _driver.Applied(this, t);
            return;
        }
        switch (_property)
        {
            case TweenProperty.Position: ((Transform)Target!).Position = Vector3.Lerp(_from, _to, t); break;
            case TweenProperty.LocalPosition: ((Transform)Target!).LocalPosition = Vector3.Lerp(_from, _to, t); break;
            case TweenProperty.LocalScale: ((Transform)Target!).LocalScale = Vector3.Lerp(_from, _to, t); break;
            case TweenProperty.LocalEuler: ((Transform)Target!).LocalEulerAngles = Vector3.Lerp(_from, _to, t); break;
            case TweenProperty.Euler: ((Transform)Target!).EulerAngles = Vector3.Lerp(_from, _to, t); break;
            case TweenProperty.Alpha:
                var graphic = (Graphic)Target!;
                graphic.Color = graphic.Color.WithAlpha(MathUtil.LerpUnclamped(_from.X, _to.X, t));
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)Target!).AnchoredPosition = Vector2.Lerp(new Vector2(_from.X, _from.Y), new Vector2(_to.X, _to.Y), t);
                break;
        }
    }
}
