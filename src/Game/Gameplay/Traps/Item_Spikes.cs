namespace TovoGame;

/// <summary>
/// Spikes moved by a path tween whose timing the designer sets here: fixed, or drawn at random between the
/// two entries of a range. A random flag whose range has fewer than two entries keeps the fixed value and
/// says so in the log.
/// </summary>
public sealed class Item_Spikes : MonoBase
{
    /// <summary>The tween that moves the spikes; when left out, the one on the spikes' own object.</summary>
    public PathTween Path = null!;
    public float Duration = 1f;
    public float Delay;
    public bool IsRandomDuration;
    /// <summary>Seconds: [min, max]. A list, so level files can set it.</summary>
    public List<float> DurationRandoms = new();
    public bool IsRandomDelay;
    /// <summary>Seconds: [min, max].</summary>
    public List<float> DelayRandoms = new();

    private bool _started;

    // The first frame's work runs on the first update: the public OnStart below is the designers' event
    // target, so the lifecycle moment of that name cannot be used here. Every first-frame OnStart (the path
    // tween's own) has run by then, so this restart wins.
    protected override void OnUpdate()
    {
        if (_started) return;
        _started = true;
        if (!ApplyTiming()) return;
        Path.Restart();
        Path.Play();
        Path.PlayForward();
    }

    /// <summary>Sets the timing again without restarting (bound to a tween event).</summary>
    public new void OnStart() => ApplyTiming();

    private bool ApplyTiming()
    {
        Path ??= GetComponent<PathTween>()!;
        if (Path == null)
        {
            World.Log.Warn($"Item_Spikes on '{Name}' has no Path; set it to the path tween that moves the spikes.");
            return false;
        }
        Path.Delay = Delay;
        Path.Duration = Duration;
        if (IsRandomDuration) Path.Duration = Draw(DurationRandoms, Duration, nameof(DurationRandoms));
        if (IsRandomDelay) Path.Delay = Draw(DelayRandoms, Delay, nameof(DelayRandoms));
        return true;
    }

    private float Draw(List<float> range, float fixedValue, string field)
    {
        if (range == null || range.Count < 2)
        {
            World.Log.Warn($"Item_Spikes on '{Name}': {field} needs two entries [min, max]; keeping {fixedValue}.");
            return fixedValue;
        }
        return range[0] + (float)World.Random.NextDouble() * (range[1] - range[0]);
    }
}
