using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Blockrun.Engine;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on the parts under its object (found by name). Each update it
/// advances the current state by the frame's game time times <see cref="Speed"/>, fires the state's events
/// whose time was passed, takes at most one transition, and poses the parts. It runs in its update moment,
/// so a component that poses bones in its late update has the last word.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Animation events by method name, made once per component type into a call that makes no garbage.</summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> EventCalls = new();

    private static Action<Component>? CallFor(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, binder: null, types: Type.EmptyTypes, modifiers: null);
        return method == null ? null : CompiledCall.Plain(type, method);
    }

    private AnimatorController? _controller;

    /// <summary>The states played; setting one starts its default state at once.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _state = null;
            _fadeFrom = null;
            _bound = false;
            _parts.Clear();
            EnterDefault();
        }
    }
    /// <summary>Multiplies every state's playing speed; 0 freezes the figure.</summary>
    public float Speed = 1f;

    /// <summary>Parts and parameters an animator has room for when it is made: a figure of seven parts, told a speed and whether it is in the air.</summary>
    private const int PartsRoom = 8, ParametersRoom = 2;

    // Room for a few triggers, parameters and parts from the start, made with the animator (for a figure copied
    // while its level loads, then): the first trigger (a jump, a death), the first speed told and the first pose
    // would otherwise make their tables on the figure's first frame, in the middle of play.
    [NonSerialized] private readonly Dictionary<string, float> _floats = new(ParametersRoom, StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, bool> _bools = new(ParametersRoom, StringComparer.Ordinal);
    [NonSerialized] private readonly HashSet<string> _triggers = new(4, StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, (Transform Part, Vector3 RestPosition, Quaternion RestRotation)> _parts = new(PartsRoom, StringComparer.Ordinal);
    [NonSerialized] private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private float _normalized;
    [NonSerialized] private AnimatorState? _fadeFrom;
    [NonSerialized] private float _fadeFromNormalized;
    [NonSerialized] private float _fadeElapsed;
    [NonSerialized] private float _fadeDuration;
    [NonSerialized] private bool _bound;
    [NonSerialized] private int _stateChanges;

    /// <summary>The state playing now, or null before the animator first ran or without a controller.</summary>
    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    /// <summary>Play-throughs of the current state so far: 0.5 is half way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => _normalized;
    /// <summary>True while fading from one state into another.</summary>
    public bool IsInTransition => _fadeFrom != null;

    public bool IsInState(string name) => _state?.Name == name;

    // ---- parameters ----

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    // ---- playing ----

    /// <summary>Jumps to a state now, at a normalised time. An unknown name is logged and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Find(stateName);
        if (state == null) return;
        _fadeFrom = null;
        Enter(state, normalizedTime);
        Pose();
    }

    /// <summary>Fades from the current pose into a state over some seconds.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var state = Find(stateName);
        if (state == null) return;
        BeginFade(seconds);
        Enter(state, normalizedTime);
    }

    /// <summary>Finds the parts again and takes their current pose as the rest pose.</summary>
    public void Rebind()
    {
        _parts.Clear();
        _bound = false;
        Bind();
    }

    protected internal override void OnEnable() => EnterDefault();

    private void EnterDefault()
    {
        if (_state == null && _controller?.DefaultState is { } first && _controller.GetState(first) is { } state) Enter(state, 0);
    }

    protected internal override void OnUpdate() => Advance(World.Time.DeltaTime);

    /// <summary>Moves the animator on by this many game seconds (the update moment does this every frame).</summary>
    public void Advance(float deltaTime)
    {
        if (Controller == null) return;
        EnterDefault();
        if (_state == null) return;
        var state = _state;
        var step = Math.Max(deltaTime, 0) * Speed * state.Speed / state.Length;
        if (float.IsFinite(step) && step > 0)
        {
            var before = _normalized;
            _normalized += step;
            FireEvents(state, before, _normalized);
        }
        if (_fadeFrom != null)
        {
            _fadeFromNormalized += Math.Max(deltaTime, 0) * Speed * _fadeFrom.Speed / _fadeFrom.Length;
            _fadeElapsed += Math.Max(deltaTime, 0);
            if (_fadeElapsed >= _fadeDuration) _fadeFrom = null;
        }
        if (_state == state) TakeTransition();
        Pose();
    }

    private void TakeTransition()
    {
        foreach (var transition in Controller!.Transitions)
        {
            if (transition.From == null ? transition.To == _state!.Name : transition.From != _state!.Name) continue;
            if (transition.Trigger != null && !_triggers.Contains(transition.Trigger)) continue;
            if (transition.ExitTime is { } exit && _normalized < exit) continue;
            if (transition.Condition != null && !transition.Condition(this)) continue;
            if (transition.Trigger != null) _triggers.Remove(transition.Trigger);
            BeginFade(transition.Duration);
            Enter(Controller.GetState(transition.To)!, 0);
            return;
        }
    }

    private void FireEvents(AnimatorState state, float before, float after)
    {
        if (state.Events.Count == 0) return;
        var changes = _stateChanges;
        var firstCycle = (int)MathF.Floor(before);
        var lastCycle = state.Loop ? (int)MathF.Floor(after) : 0;
        for (var cycle = Math.Max(firstCycle, 0); cycle <= lastCycle; cycle++)
        {
            foreach (var e in state.Events)
            {
                var at = cycle + e.NormalizedTime;
                if (at <= before || at > after) continue;
                Fire(e);
                if (_stateChanges != changes || IsRemoved) return; // an event moved the animator on: the old state's are done
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        if (e.Action != null)
        {
            e.Action(this);
            return;
        }
        var called = false;
        // From a lent copy, as a called method may add or remove components (or fire another event).
        var firing = LentList<Component>.CopyOf(GameObject.Components);
        foreach (var component in firing)
        {
            if (component.IsRemoved) continue;
            var call = EventCalls.GetOrAdd((component.GetType(), e.Method!), static key => CallFor(key.Type, key.Name));
            if (call == null) continue;
            call(component);
            called = true;
        }
        LentList<Component>.GiveBack(firing);
        if (!called && _warned.Add(e.Method!))
            World.Log.Warn($"Animation event '{e.Method}' of state '{_state?.Name}' on '{Name}' found no method of that name on the object's components.");
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        // Just before the start, so an event at time 0 fires on the first advance.
        _normalized = float.IsFinite(normalizedTime) ? Math.Max(normalizedTime, 0) - 1e-6f : -1e-6f;
        _stateChanges++;
    }

    private void BeginFade(float seconds)
    {
        if (_state == null || seconds <= 0)
        {
            _fadeFrom = null;
            return;
        }
        _fadeFrom = _state;
        _fadeFromNormalized = Math.Max(_normalized, 0);
        _fadeElapsed = 0;
        _fadeDuration = seconds;
    }

    private AnimatorState? Find(string name)
    {
        var state = Controller?.GetState(name);
        if (state != null) return state;
        var known = Controller == null ? "it has no controller" : "its states are " + string.Join(", ", Controller.States.Select(s => s.Name));
        World.Log.Error($"Animator on '{Name}' has no state '{name}'; {known}.");
        return null;
    }

    private void Bind()
    {
        if (_bound || Controller == null) return;
        _bound = true;
        // Each part once, without a query over the states: a monster copied in play binds its figure on its first frame.
        foreach (var state in Controller.States)
        {
            if (state.Clip == null) continue;
            foreach (var part in state.Clip.Parts)
            {
                if (_parts.ContainsKey(part)) continue;
                var t = part == Name ? Transform : Transform.Find(part);
                if (t != null) _parts[part] = (t, t.LocalPosition, t.LocalRotation);
            }
        }
    }

    private void Pose()
    {
        if (_state == null) return;
        Bind();
        var weight = _fadeFrom == null ? 1f : MathUtil.Clamp01(_fadeElapsed / _fadeDuration);
        foreach (var (name, (part, restPosition, restRotation)) in _parts)
        {
            if (part.GameObject.IsDestroyed) continue;
            var (rotation, offset) = Sample(_state, _normalized, name);
            if (_fadeFrom != null && weight < 1f)
            {
                var (fromRotation, fromOffset) = Sample(_fadeFrom, _fadeFromNormalized, name);
                rotation = Quaternion.Slerp(fromRotation, rotation, weight);
                offset = Vector3.Lerp(fromOffset, offset, weight);
            }
            part.LocalRotation = restRotation * rotation;
            part.LocalPosition = restPosition + offset;
        }
    }

    private static (Quaternion, Vector3) Sample(AnimatorState state, float normalized, string part)
    {
        if (state.Clip == null) return (Quaternion.Identity, Vector3.Zero);
        var n = Math.Max(normalized, 0);
        var time = state.Loop ? n * state.Length : Math.Min(n, 1f) * state.Length;
        return state.Clip.Sample(part, time);
    }
}
