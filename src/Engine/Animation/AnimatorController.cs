namespace Blockrun.Engine;

/// <summary>
/// The states and transitions of an animator, shared by every figure that uses them (the running state of
/// each figure lives in its own <see cref="Animator"/>). The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();

    public string? DefaultState { get; set; }
    /// <summary>The states in the order added (walked without garbage).</summary>
    public Dictionary<string, AnimatorState>.ValueCollection States => _states.Values;
    public ListView<AnimatorTransition> Transitions => new(_transitions);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"The animator already has a state '{name}'; give each state its own name.");
        var state = new AnimatorState(name, clip, speed);
        _states[name] = state;
        DefaultState ??= name;
        return state;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    public AnimatorTransition AddTransition(string from, string to)
    {
        RequireState(from);
        RequireState(to);
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that can leave any state; it is checked before the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        RequireState(to);
        var transition = new AnimatorTransition(null, to);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Every part name a clip of this controller moves.</summary>
    public IEnumerable<string> AnimatedParts() =>
        _states.Values.Where(s => s.Clip != null).SelectMany(s => s.Clip!.Parts).Distinct();

    private void RequireState(string name)
    {
        if (!_states.ContainsKey(name)) throw new ArgumentException($"The animator has no state '{name}'; add it before its transitions.");
    }
}
