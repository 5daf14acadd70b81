using System.Globalization;
using System.Numerics;

namespace Blockrun.Engine;

/// <summary>What the world does when a component's moment throws.</summary>
public enum ErrorPolicy
{
    /// <summary>Log it and go on, as a shipped game does.</summary>
    Log,
    /// <summary>Throw out of the frame, so a test fails at the step and frame that broke.</summary>
    Throw,
}

/// <summary>
/// The running game: scenes and their objects, the clock, routines, tweens, templates, preferences and the log.
/// One world is current at a time (<see cref="Current"/>); a test makes a fresh one for each case.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingActivation = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(double At, GameObject Target)> _delayedDestroys = new();
    private readonly Dictionary<Type, object> _services = new();
    // The components each moment walks, in creation order, rebuilt when a component is added or dropped; a
    // component added during a walk waits for the next one.
    private readonly List<Component> _unstarted = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _fixedUpdates = new();
    private Component[] _startWalk = Array.Empty<Component>();
    private Component[] _updateWalk = Array.Empty<Component>();
    private Component[] _lateWalk = Array.Empty<Component>();
    private Component[] _fixedWalk = Array.Empty<Component>();
    private readonly List<Camera> _cameras = new();
    private int _startCount, _updateCount, _lateCount, _fixedCount;
    private bool _walkStale = true;
    private bool _startPending = true;
    private bool _hasRemoved;
    private int _batchDepth;
    private int _templateDepth;
    private double _fixedAccumulator;
    private readonly Action _tickTweens; // made once: a method group passed each frame is a new delegate each frame

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Clock = options.Clock ?? new SystemClock();
        Culture = options.Culture ?? CultureInfo.CurrentCulture;
        Random = options.Random ?? new Random();
        DataPath = options.DataPath;
        ErrorPolicy = options.ErrorPolicy;
        Time = new GameTime();
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        _tickTweens = Tweens.Tick;
        Templates = new TemplateLibrary(this);
        Prefs = DataPath == null ? new PreferenceStore(Log) : new PreferenceStore(Path.Combine(DataPath, options.PreferencesFileName), Log);
        Current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The world the game code talks to; null before one is made.</summary>
    public static World? Current { get; private set; }

    public static World Require() => Current ?? throw new InvalidOperationException("No world is running; make a World first.");

    public Log Log { get; }
    public IClock Clock { get; set; }
    public CultureInfo Culture { get; set; }
    public Random Random { get; set; }
    /// <summary>Folder of the player's files, or null for a world that keeps everything in memory.</summary>
    public string? DataPath { get; }
    public ErrorPolicy ErrorPolicy { get; set; }
    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public TemplateLibrary Templates { get; }
    public PreferenceStore Prefs { get; }
    /// <summary>Set when something asked the program to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after the components' fixed update, once per fixed step, with the step length.</summary>
    public event Action<float>? FixedStep;
    /// <summary>Raised at the start of each frame, before any fixed step or update.</summary>
    public event Action? FrameStarted;
    /// <summary>Raised after the late update moments: cameras and animators settle here.</summary>
    public event Action? LateStep;
    /// <summary>Raised at the very end of the frame, after destroys and scene loads.</summary>
    public event Action? FrameEnded;

    public void Quit() => QuitRequested = true;

    // ---- services: subsystems that later layers plug in (physics, input, audio, ui) ----

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Service<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");

    // ---- the frame ----

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(float realSeconds)
    {
        Current = this;
        Time.Advance(realSeconds);
        Raise(FrameStarted, "frame-start");
        RunFixedSteps();
        RunStarts();
        RefreshWalk();
        ForEachLive(_updateWalk, _updateCount, static c => c.OnUpdate(), "update");
        Routines.Tick();
        Raise(_tickTweens, "tween");
        RefreshWalk();
        ForEachLive(_lateWalk, _lateCount, static c => c.OnLateUpdate(), "late update");
        Raise(LateStep, "late-step");
        EndFrame();
        Raise(FrameEnded, "frame-end");
    }

    /// <summary>
    /// Calls the handlers of a moment of the frame one by one, applying the error policy to each: a handler that
    /// throws does not keep the ones after it from running (the frame-end save among them).
    /// </summary>
    private void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var handler in HandlersOf(handlers, what))
        {
            try
            {
                handler();
            }
            catch (Exception ex) when (ErrorPolicy == ErrorPolicy.Log)
            {
                Log.Error($"A {what} handler failed: {ex}");
            }
        }
    }

    // Each moment's handlers as a list, made again only when someone joined or left (a delegate never changes).
    private readonly Dictionary<string, (Action Source, Action[] List)> _handlerLists = new(StringComparer.Ordinal);

    private Action[] HandlersOf(Action handlers, string what)
    {
        if (_handlerLists.TryGetValue(what, out var known) && ReferenceEquals(known.Source, handlers)) return known.List;
        var list = Array.ConvertAll(handlers.GetInvocationList(), d => (Action)d);
        _handlerLists[what] = (handlers, list);
        return list;
    }

    /// <summary>
    /// Runs a call from outside the components' moments (a widget's listener, a service's answer) under the
    /// error policy: logged, and the frame goes on, as a shipped game does. The log names the argument, then
    /// <paramref name="doing"/> ("handling the pointer"): the line is made only when the call fails, since a
    /// drag makes a call every frame.
    /// </summary>
    public void Guard<TArgument>(TArgument argument, Action<TArgument> call, string doing)
    {
        try
        {
            call(argument);
        }
        catch (Exception ex) when (ErrorPolicy == ErrorPolicy.Log)
        {
            Log.Error($"{argument} {doing} failed: {ex}");
        }
    }

    /// <summary>The same, for a call that takes a second value (a static call, so no closure is made a call).</summary>
    public void Guard<TArgument, TValue>(TArgument argument, TValue value, Action<TArgument, TValue> call, string doing)
    {
        try
        {
            call(argument, value);
        }
        catch (Exception ex) when (ErrorPolicy == ErrorPolicy.Log)
        {
            Log.Error($"{argument} {doing} failed: {ex}");
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= step - 1e-7 && steps < 8)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RefreshWalk();
                ForEachLive(_fixedWalk, _fixedCount, static c => c.OnFixedUpdate(), "fixed update");
                FixedStep?.Invoke(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (steps == 8) _fixedAccumulator = 0; // fell behind: drop the backlog rather than spiral
    }

    private void RunStarts()
    {
        // Components wait to start until they are first enabled; most of those waiting sit on objects switched
        // off, so the walk is skipped until something was enabled or joined since the last one.
        if (!_startPending && !_walkStale) return;
        _startPending = false;
        RefreshWalk();
        var started = false;
        for (var i = 0; i < _startCount; i++)
        {
            var c = _startWalk[i];
            if (c.Started || !c.EnableCalled || c.IsRemoved) continue;
            c.Started = true;
            started = true;
            Invoke(c, static x => x.OnStart(), "start");
        }
        if (started && _unstarted.RemoveAll(static c => c.Started) > 0)
        {
            _walkStale = true;
            SpareRoom.LetGo(_unstarted);
        }
    }

    /// <summary>Runs a moment on the started, enabled components of a walk.</summary>
    private void ForEachLive(Component[] walk, int count, Action<Component> moment, string what)
    {
        for (var i = 0; i < count; i++)
        {
            var c = walk[i];
            if (c.EnableCalled && !c.IsRemoved && c.Started) Invoke(c, moment, what);
        }
    }

    /// <summary>Files a component under the moments its type has, when it joins the world's live set.</summary>
    private void FileMoments(Component c)
    {
        if (!c.Started) _unstarted.Add(c);
        var moments = ComponentMoments.Of(c);
        if ((moments & ComponentMoments.Moment.Update) != 0) _updates.Add(c);
        if ((moments & ComponentMoments.Moment.LateUpdate) != 0) _lateUpdates.Add(c);
        if ((moments & ComponentMoments.Moment.FixedUpdate) != 0) _fixedUpdates.Add(c);
        if (c is Camera camera) _cameras.Add(camera);
        _walkStale = true;
    }

    /// <summary>
    /// Makes room in the lists the components of <paramref name="copies"/> copies of <paramref name="template"/>
    /// made ahead will join (the objects of <paramref name="scene"/>, where they will join, the world's components,
    /// each moment's list and its walk, the lists by type), so adopting them in play grows none of them. What a
    /// scene was promised adds up, and goes with the scene.
    /// </summary>
    internal void MakeRoomForCopiesOf(Scene scene, GameObject template, int copies)
    {
        MakeRoomForCopies(scene, copies * CopiesAhead.ObjectsIn(template), copies * CopiesAhead.ComponentsIn(template));
        MakeRoomByOwnType(template, copies);
    }

    private void MakeRoomForCopies(Scene scene, int objects, int components)
    {
        var promised = scene.Objects.MakeRoom(objects, components);
        Reserve(_components, promised);
        Reserve(_unstarted, promised, ref _startWalk);
        Reserve(_updates, promised, ref _updateWalk);
        Reserve(_lateUpdates, promised, ref _lateWalk);
        Reserve(_fixedUpdates, promised, ref _fixedWalk);
    }

    private static void Reserve(List<Component> list, int more) => list.EnsureCapacity(list.Count + more);

    private static void Reserve(List<Component> list, int more, ref Component[] walk)
    {
        Reserve(list, more);
        // Its entries kept: a walk under way (a start that copies ahead) reads the same ones from the larger copy.
        if (walk.Length < list.Count + more) Array.Resize(ref walk, list.Count + more);
    }

    private void DropRemovedFromMoments()
    {
        if (_components.RemoveAll(static c => c.IsRemoved) > 0)
        {
            _componentsVersion++;
            DropRemovedByOwnType();
        }
        _unstarted.RemoveAll(static c => c.IsRemoved);
        _updates.RemoveAll(static c => c.IsRemoved);
        _lateUpdates.RemoveAll(static c => c.IsRemoved);
        _fixedUpdates.RemoveAll(static c => c.IsRemoved);
        _cameras.RemoveAll(static c => c.IsRemoved);
        _walkStale = true;
    }

    private void RefreshWalk()
    {
        if (!_walkStale) return;
        _startCount = Snapshot(_unstarted, ref _startWalk);
        _updateCount = Snapshot(_updates, ref _updateWalk);
        _lateCount = Snapshot(_lateUpdates, ref _lateWalk);
        _fixedCount = Snapshot(_fixedUpdates, ref _fixedWalk);
        _walkStale = false;
    }

    /// <summary>Copies a list into a reused array (grown when short), so a walk is safe from changes to the list.</summary>
    private static int Snapshot(List<Component> list, ref Component[] walk)
    {
        if (walk.Length < list.Count) walk = new Component[Math.Max(list.Count, walk.Length * 2)];
        else if (SpareRoom.TooRoomy(walk.Length, list.Count)) walk = new Component[list.Count];
        list.CopyTo(walk);
        // Clear the tail, so a dropped component is not kept alive by an old snapshot.
        if (walk.Length > list.Count) Array.Clear(walk, list.Count, walk.Length - list.Count);
        return list.Count;
    }

    private void EndFrame()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (at, target) = _delayedDestroys[i];
            if (Time.Time + 1e-6 < at) continue;
            _delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyed) _destroyQueue.Add(target);
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = LentList<GameObject>.CopyOf(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var go in batch) DestroyNow(go);
            LentList<GameObject>.GiveBack(batch);
        }
        Scenes.ApplyPending();
        if (_hasRemoved)
        {
            DropRemovedFromMoments();
            _hasRemoved = false;
        }
        Prefs.SaveWhenDue();
    }

    /// <summary>Runs a moment, applying the error policy when it throws.</summary>
    internal void Invoke(Component c, Action<Component> moment, string what)
    {
        try
        {
            moment(c);
        }
        catch (Exception ex) when (ErrorPolicy == ErrorPolicy.Log)
        {
            Log.Error($"{c} failed in {what}: {ex}");
        }
    }

    /// <summary>Runs a moment that needs one argument, so the caller passes a static lambda and captures nothing.</summary>
    internal void Invoke<TArgument>(Component c, TArgument argument, Action<Component, TArgument> moment, string what)
    {
        try
        {
            moment(c, argument);
        }
        catch (Exception ex) when (ErrorPolicy == ErrorPolicy.Log)
        {
            Log.Error($"{c} failed in {what}: {ex}");
        }
    }

    public void Dispose()
    {
        Prefs.Save();
        Log.Close();
        if (Current == this) Current = null;
    }
}

/// <summary>How a world is made: where its files go, its clock, culture and random source.</summary>
public sealed class WorldOptions
{
    public string? DataPath { get; init; }
    public string PreferencesFileName { get; init; } = "preferences.json";
    public Log? Log { get; init; }
    public IClock? Clock { get; init; }
    public CultureInfo? Culture { get; init; }
    public Random? Random { get; init; }
    public ErrorPolicy ErrorPolicy { get; init; } = ErrorPolicy.Log;
}
