namespace Blockrun.Engine;

/// <summary>
/// Something a state does at a point of its clip: at <see cref="NormalizedTime"/> (0 the start, 1 the end)
/// of every play through, it calls <see cref="Method"/> on the animator's object (a method without
/// parameters, on any of its components) or runs <see cref="Action"/>.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string? method, Action<Animator>? action)
    {
        NormalizedTime = MathUtil.Clamp01(normalizedTime);
        Method = method;
        Action = action;
    }

    public float NormalizedTime { get; }
    public string? Method { get; }
    public Action<Animator>? Action { get; }
}
