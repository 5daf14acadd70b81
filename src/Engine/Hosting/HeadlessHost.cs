using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The real game loop without a window: a fixed step per frame and scripted input, for tests and benchmarks.
/// A failure names the step and the frame it happened on.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HashSet<Key> _keys = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly HashSet<Key> _tapKeys = new();
    private readonly List<PointerButton> _tapButtons = new();
    private readonly HashSet<Key> _quickKeys = new();
    private readonly bool[] _quickButtons = new bool[3];
    private Vector2 _pointer;
    private float _wheel;
    private GamepadFrame? _pad;

    private readonly GameHost _host;

    public HeadlessHost(WorldOptions? options = null, float stepSeconds = 1f / 60f, int width = 1280, int height = 720)
    {
        _host = new GameHost(options ?? new WorldOptions { ErrorPolicy = ErrorPolicy.Throw }, width, height);
        StepSeconds = stepSeconds;
    }

    public World World => _host.World;
    public ScreenInfo Screen => _host.Screen;
    public InputState Input => _host.Input;
    public float StepSeconds { get; }
    public long Frame => World.Time.FrameCount;

    /// <summary>False once a close was asked for: like the window's loop, the host then runs no more frames.</summary>
    public bool IsRunning => _host.IsRunning;

    /// <summary>Asks the game to close, as the window's close button does; see <see cref="GameHost.RequestClose"/>.</summary>
    public void RequestClose(string by = "The window was asked to close") => _host.RequestClose(by);

    /// <summary>Ends the run as the window does when its loop stops: everything written out, the log saying so.</summary>
    public void Close() => _host.Close();

    /// <summary>Runs frames one after another, and none once the game was asked to close.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && IsRunning; i++) StepOnce();
    }

    /// <summary>Runs as many frames as fit in this much game-loop time (real seconds of the fixed step).</summary>
    public void Step(double seconds)
    {
        var frames = (int)Math.Round(seconds / StepSeconds);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; throws, naming what was awaited, after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(string what, Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            if (!IsRunning) throw new InvalidOperationException($"Waited for \"{what}\", but the game was closed at frame {Frame}.");
            StepOnce();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for \"{what}\"; still false at frame {Frame}.");
    }

    public void Hold(Key key) => _keys.Add(key);
    public void Release(Key key) => _keys.Remove(key);

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void Press(Key key)
    {
        _keys.Add(key);
        _tapKeys.Add(key);
    }

    /// <summary>A tap shorter than a frame: the key goes down and up again before the next frame.</summary>
    public void QuickPress(Key key) => _quickKeys.Add(key);

    public void MovePointer(Vector2 pixel) => _pointer = pixel;
    public void HoldPointer(PointerButton button = PointerButton.Left) => _buttons[(int)button] = true;
    public void ReleasePointer(PointerButton button = PointerButton.Left) => _buttons[(int)button] = false;

    /// <summary>Presses at a pixel for one frame and releases on the next.</summary>
    public void Click(Vector2 pixel, PointerButton button = PointerButton.Left)
    {
        _pointer = pixel;
        _buttons[(int)button] = true;
        _tapButtons.Add(button);
        Step();
        Step();
    }

    /// <summary>A click shorter than a frame at a pixel: the button goes down and up again before the next frame.</summary>
    public void QuickClick(Vector2 pixel, PointerButton button = PointerButton.Left)
    {
        _pointer = pixel;
        _quickButtons[(int)button] = true;
        Step();
    }

    /// <summary>Turns the mouse wheel by this many notches in the next frame (positive away from the player), with the pointer at a pixel.</summary>
    public void Wheel(Vector2 pixel, float notches)
    {
        _pointer = pixel;
        _wheel += notches;
    }

    public void SetGamepad(GamepadFrame? pad) => _pad = pad;

    private void StepOnce()
    {
        Input.BeginFrame(_keys.ToArray(), _pointer, _buttons, _wheel, _pad, _quickKeys.ToArray(), _quickButtons);
        _wheel = 0;
        _quickKeys.Clear();
        Array.Clear(_quickButtons);
        try
        {
            World.Step(StepSeconds);
        }
        catch (Exception ex) when (ex is not TimeoutException)
        {
            throw new InvalidOperationException($"Frame {Frame} failed in scene '{World.Scenes.Active.Name}': {ex.Message}", ex);
        }
        foreach (var key in _tapKeys) _keys.Remove(key);
        _tapKeys.Clear();
        foreach (var b in _tapButtons) _buttons[(int)b] = false;
        _tapButtons.Clear();
    }

    public void Dispose() => _host.Dispose();
}
