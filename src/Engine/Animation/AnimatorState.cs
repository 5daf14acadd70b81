namespace Blockrun.Engine;

/// <summary>A state of an animator: its clip (none holds the rest pose), its speed and its events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> _events = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    /// <summary>Multiplies the clip's playing speed.</summary>
    public float Speed { get; set; }
    public ListView<AnimationEvent> Events => new(_events);

    /// <summary>Seconds of one play through at speed 1 (1 for a state without a clip).</summary>
    public float Length => Clip?.Length ?? 1f;
    public bool Loop => Clip?.Loop ?? true;

    /// <summary>Calls a method by name on the animator's object at a point of each play through (0..1).</summary>
    public AnimatorState AddEvent(float normalizedTime, string method)
    {
        _events.Add(new AnimationEvent(normalizedTime, method, null));
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, Action<Animator> action)
    {
        _events.Add(new AnimationEvent(normalizedTime, null, action));
        return this;
    }
}
