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

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        realSeconds = MathF.Min(realSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = realSeconds * _timeScale;
        Time += _delta;
    }
}
