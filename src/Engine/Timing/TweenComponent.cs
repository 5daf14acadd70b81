namespace Blockrun.Engine;

/// <summary>
/// A tween a designer sets up on an object (in a level file or by code) instead of starting it from code:
/// the controls every such component shares. With <see cref="AutoPlay"/> it starts at its first frame.
/// <see cref="Delay"/> is read when the tween starts or restarts; <see cref="Duration"/> then and again at the
/// start of every loop, so either may be changed while the game runs; easing, loops and clock are taken on
/// each start or restart. The tween holds while its object is switched off and goes on when it is switched on.
/// </summary>
public abstract class TweenComponent : Component, ITweenDriver
{
    /// <summary>Seconds of one loop.</summary>
    public float Duration = 1f;
    /// <summary>Seconds waited before the first loop, on every start and restart.</summary>
    public float Delay;
    public Ease Ease = Tween.DefaultEase;
    /// <summary>How many loops play; -1 plays for ever.</summary>
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    /// <summary>Starts by itself at the object's first frame.</summary>
    public bool AutoPlay = true;
    /// <summary>Counts real seconds, so it runs on while the game's time scale is 0.</summary>
    public bool RealTime;
    /// <summary>Called when the first loop begins, once the delay is over.</summary>
    public List<MethodCall> OnStarted = new();
    /// <summary>Called once the last loop has ended (never for endless loops).</summary>
    public List<MethodCall> OnCompleted = new();

    [NonSerialized] private Tween? _tween;
    // A tween of this component's that the runner let go of (the current one once it ended, or one killed by a
    // restart): begun again by the next restart, so a platform restarted by a trigger makes no tween each time.
    [NonSerialized] private Tween? _letGo;
    [NonSerialized] private bool _wantsToPlay;
    [NonSerialized] private bool _prepared;
    [NonSerialized] private HashSet<string>? _warned;

    /// <summary>For code: raised with <see cref="OnStarted"/>.</summary>
    public event Action? Began;
    /// <summary>For code: raised with <see cref="OnCompleted"/>.</summary>
    public event Action? Completed;

    /// <summary>Moving now: made, not finished, not paused and its object switched on.</summary>
    public bool IsPlaying => _tween is { IsActive: true, IsPlaying: true };
    /// <summary>True once the last loop has ended; only <see cref="Restart"/> plays it again.</summary>
    public bool IsComplete => _tween is { IsComplete: true };
    /// <summary>Loops ended since the last start or restart.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>
    /// The eased progress (0 the start, 1 the end) the tween will have after <paramref name="seconds"/> more game
    /// seconds if nothing pauses or changes it; null before it was first started.
    /// </summary>
    public float? ProgressAfter(float seconds) => _tween?.ProgressAfter(seconds);

    /// <summary>Starts again from the beginning (delay included) with the current settings, and plays.</summary>
    public void Restart()
    {
        EnsurePrepared();
        _tween?.Kill();
        CompletedLoops = 0;
        PlaceAtStart();
        BeginPass(0);
        // The tween calls this component's own methods (see ITweenDriver), no closures: a trigger may restart a
        // platform on every pass.
        var letGo = _letGo;
        _letGo = null;
        var tween = World.Tweens.Start(Duration, this, this, letGo)
            .SetEase(Ease)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetUpdate(RealTime);
        _tween = tween;
        _wantsToPlay = true;
        if (!IsActiveAndEnabled) tween.Pause();
    }

    // Each call checks it comes from the current tween: a designer's method may restart this component from
    // inside one of them.
    void ITweenDriver.Applied(Tween tween, float t)
    {
        if (_tween == tween) Apply(t);
    }

    void ITweenDriver.Started(Tween tween)
    {
        if (_tween == tween) RaiseStarted();
    }

    void ITweenDriver.LoopEnded(Tween tween)
    {
        if (_tween == tween) EndPass();
    }

    void ITweenDriver.Ended(Tween tween)
    {
        if (_tween == tween) RaiseCompleted();
    }

    void ITweenDriver.LetGo(Tween tween) => _letGo = tween;

    /// <summary>Goes on from where it was paused; the first call makes and starts the tween. A finished tween stays finished.</summary>
    public void Play()
    {
        if (_tween == null)
        {
            Restart();
            return;
        }
        if (!_tween.IsActive) return;
        _wantsToPlay = true;
        if (IsActiveAndEnabled) _tween.Play();
    }

    /// <summary>Plays toward the end. Tweens here only play forward (yoyo loops come back by themselves), so it is <see cref="Play"/>.</summary>
    public void PlayForward() => Play();

    /// <summary>Holds the tween where it stands until <see cref="Play"/>.</summary>
    public void Pause()
    {
        _wantsToPlay = false;
        _tween?.Pause();
    }

    /// <summary>Takes, once before the first start, where the object stands: every restart begins there.</summary>
    protected abstract void Prepare();

    /// <summary>Puts the object where the tween begins, before the delay, without firing any event.</summary>
    protected virtual void PlaceAtStart() => Apply(0f);

    /// <summary>Puts the object at eased progress <paramref name="t"/> (0 the start, 1 the end; easing may overshoot).</summary>
    protected abstract void Apply(float t);

    /// <summary>A loop begins; <paramref name="forward"/> is false on the way back of a yoyo.</summary>
    protected virtual void OnPassBegun(bool forward) { }

    /// <summary>A loop has ended, before the next one is applied.</summary>
    protected virtual void OnPassEnded(bool forward) { }

    // From the running tween's own loop type: the field may have been changed since it was made.
    private bool IsForwardPass(int pass) => (_tween?.LoopType ?? LoopType) != LoopType.Yoyo || pass % 2 == 0;

    /// <summary>Calls the designer's methods, with a warning once for each that reaches nothing.</summary>
    protected void Fire(List<MethodCall> calls, string eventName, int? argument = null)
    {
        if (calls.Count == 0) return;
        // A copy, as a designer's method may change the list; lent, as a platform's way points fire all the time.
        var copy = LentList<MethodCall>.CopyOf(calls);
        try
        {
            foreach (var call in copy)
            {
                if (call == null || call.Invoke(this, argument)) continue;
                if ((_warned ??= new HashSet<string>()).Add(eventName + call))
                    World.Log.Warn($"{GetType().Name} on '{Name}': {eventName} calls {call}, but no component there has a public method '{call.Method}' (without parameters, or with one whole number).");
            }
        }
        finally
        {
            LentList<MethodCall>.GiveBack(copy);
        }
    }

    protected internal override void OnStart()
    {
        if (AutoPlay && _tween == null) Restart();
    }

    protected internal override void OnEnable()
    {
        if (_wantsToPlay) _tween?.Play();
    }

    protected internal override void OnDisable() => _tween?.Pause();

    protected internal override void OnDestroy() => _tween?.Kill();

    private void EnsurePrepared()
    {
        if (_prepared) return;
        _prepared = true;
        Prepare();
    }

    private void BeginPass(int pass) => OnPassBegun(IsForwardPass(pass));

    private void EndPass()
    {
        OnPassEnded(IsForwardPass(CompletedLoops));
        CompletedLoops++;
        _tween?.SetDuration(Duration);
        var loops = _tween?.Loops ?? Loops;
        if (loops < 0 || CompletedLoops < loops) BeginPass(CompletedLoops);
    }

    private void RaiseStarted()
    {
        Fire(OnStarted, nameof(OnStarted));
        Began?.Invoke();
    }

    private void RaiseCompleted()
    {
        Fire(OnCompleted, nameof(OnCompleted));
        Completed?.Invoke();
    }
}
