namespace Blockrun.Engine;

/// <summary>The world's clock: game time (scaled) and real time, both in seconds.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    private float _delta;

    /// <summary>Seconds of game time this frame (the fixed step inside a fixed update); 0 while the time scale is 0.</summary>
    public float DeltaTime
    {
        get => InFixedStep ? FixedDeltaTime : _delta;
        private set => _delta = value;
    }

    /// <summary>True while the fixed physics steps run.</summary>
    public bool InFixedStep { get; internal set; }
    /// <summary>Seconds of real time this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Seconds between fixed physics steps.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The most game time one frame may carry, so a stall never explodes the physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames a second the host should aim for; 0 or less means no cap.</summary>
    public int TargetFrameRate { get; set; } = 60;

    private readonly List<object> _holds = new();

    /// <summary>
    /// How fast game time runs against real time: 0 while anything holds time (<see cref="Hold"/>), else the scale
    /// last set. Setting it while time is held changes the scale that comes back when the last holder lets go.
    /// </summary>
    public float TimeScale
    {
        get => _holds.Count > 0 ? 0f : _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>
    /// Stops game time for as long as this holder keeps it (a pause, an ad over the game). Holders are independent:
    /// time runs again only when every one of them has let go, whatever the order.
    /// </summary>
    public void Hold(object holder)
    {
        if (!_holds.Contains(holder)) _holds.Add(holder);
    }

    public void Release(object holder) => _holds.Remove(holder);

    public bool IsHeldBy(object holder) => _holds.Contains(holder);

    /// <summary>Lets every holder go and runs time at normal speed (a new scene starts this way).</summary>
    public void Reset()
    {
        _holds.Clear();
        _timeScale = 1f;
    }

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        realSeconds = MathF.Min(realSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = realSeconds * TimeScale;
        Time += _delta;
    }
}
