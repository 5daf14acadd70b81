using System.Globalization;
using TovoGame;

namespace Blockrun.Tests;

/// <summary>
/// The whole game in a fresh headless world, driven like a player's session: load a scene, let time pass,
/// wait for something named, and press what is on screen by its caption, through the same hit test the
/// window uses. A press fails when a player could not see or reach the widget.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <param name="loadSplash">Starts on the splash as the window does; false leaves no scene loaded.</param>
    /// <param name="dataPath">The folder preferences are kept in; none keeps them in memory.</param>
    /// <param name="clock">The wall clock the game reads (daily rewards, timers); the system's by default.</param>
    /// <param name="culture">How numbers and times are written; the machine's by default.</param>
    /// <param name="log">Where log lines go; a silent log by default.</param>
    /// <param name="beforeInstall">Runs on the bare world before the game is installed, as a platform would
    /// set a service (a sound back end, analytics) before the game starts.</param>
    public TestGame(bool loadSplash = true, string? dataPath = null, int width = 1280, int height = 720,
        IClock? clock = null, CultureInfo? culture = null, Log? log = null, Action<World>? beforeInstall = null)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            ErrorPolicy = ErrorPolicy.Throw,
            Log = log ?? new Log { WriteToConsole = false },
            DataPath = dataPath,
            Clock = clock,
            Culture = culture,
        }, width: width, height: height);
        beforeInstall?.Invoke(Host.World);
        GameSetup.Install(Host.World, loadFirstScene: loadSplash);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string Scene => World.Scenes.Active.Name;

    /// <summary>Loads a scene straight away, as the window's --scene option does.</summary>
    public void Load(string scene)
    {
        World.Scenes.LoadNow(scene);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Step(double seconds) => Host.Step(seconds);

    /// <summary>Runs until the condition holds; fails naming what was awaited after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(string what, Func<bool> condition, double maxSeconds = 10) =>
        Host.RunUntil(what, condition, (int)Math.Ceiling(maxSeconds / Host.StepSeconds));

    public void WaitForScene(string scene, double maxSeconds = 15) =>
        RunUntil($"the scene {scene}", () => Scene == scene, maxSeconds);

    /// <summary>From the splash to the menu, as a first start does.</summary>
    public void ReachMenu()
    {
        WaitForScene(Constants.MenuScene);
        Step(5);
    }

    /// <summary>From the menu's play button through loading into the level.</summary>
    public SteveController PlayFromMenu()
    {
        Click("LEVEL " + GameModels.GetCurrentLevel);
        WaitForScene(Constants.GameScene, maxSeconds: 5);
        Step(seconds: 0.2);
        return SteveController.Instance;
    }

    /// <summary>Whether a player sees this caption: drawn on an enabled canvas, on screen and not covered.</summary>
    public bool Sees(string caption) => UiProbe.FindVisibleText(World, caption, out _) != null;

    /// <summary>Fails, saying why, unless the caption is on screen for the player.</summary>
    public void AssertSees(string caption)
    {
        if (UiProbe.FindVisibleText(World, caption, out var why) == null)
            throw new Xunit.Sdk.XunitException($"The player cannot see \"{caption}\" at frame {Host.Frame}: {why}");
    }

    /// <summary>Waits until the caption is on screen (its popup may still be flying in).</summary>
    public void WaitToSee(string caption, double maxSeconds = 5) =>
        RunUntil($"\"{caption}\" is on screen", () => Sees(caption), maxSeconds);

    /// <summary>
    /// Clicks the drawn caption at its centre as the mouse does, once it has come up and come to rest (a popup
    /// flying in moves its buttons, and a player waits for it to land; at most two seconds each). Fails when
    /// the caption is not drawn, is covered, or when the hit test at that point reaches another widget.
    /// </summary>
    public void Click(string caption) =>
        ClickDrawn($"\"{caption}\"", () => UiProbe.FindVisibleText(World, caption, out var why) is { } d ? (d, "") : (null, why));

    /// <summary>Clicks a widget without a caption (an icon, an arrow) by its object's name, as <see cref="Click"/> does.</summary>
    public void ClickObject(string name) =>
        ClickDrawn($"'{name}'", () => UiProbe.FindVisibleObject(World, name, out var why) is { } d ? (d, "") : (null, why));

    private void ClickDrawn(string label, Func<(UiProbe.Drawn? Drawn, string Why)> find)
    {
        // A player waits a moment for what they mean to press to come up.
        for (var wait = 0; wait < 120 && find().Drawn == null; wait++) Host.Step();
        var drawn = Require(label, find());
        for (var settle = 0; settle < 120; settle++)
        {
            Host.Step();
            var now = Require(label, find());
            var still = Vector2.Distance(now.Min, drawn.Min) < 0.5f && Vector2.Distance(now.Max, drawn.Max) < 0.5f;
            drawn = now;
            if (still) break;
        }
        var point = drawn.Centre;
        var hit = World.Service<UiInput>().Raycast(point);
        var button = ClickableAbove(drawn.Graphic.GameObject);
        // The pointer must land on the widget itself: its button, or the box the caption sits in.
        var reaches = hit != null && (button != null
            ? ClickableAbove(hit.GameObject) == button
            : hit.Transform == drawn.Graphic.Transform || drawn.Graphic.Transform.IsBelow(hit.Transform));
        if (!reaches)
            throw new Xunit.Sdk.XunitException(
                $"Cannot click {label} at frame {Host.Frame}: the pointer at {point} reaches " +
                (hit == null ? "nothing" : $"'{UiProbe.Path(hit.GameObject)}'") + " instead of its widget.");
        Host.Click(point);
    }

    private UiProbe.Drawn Require(string label, (UiProbe.Drawn? Drawn, string Why) found) =>
        found.Drawn ?? throw new Xunit.Sdk.XunitException($"Cannot click {label} at frame {Host.Frame}: {found.Why}");

    /// <summary>Clicks at a fraction of the window, as the winplay script does.</summary>
    public void ClickAt(float x, float y) => Host.Click(new Vector2(x * Host.Screen.Width, y * Host.Screen.Height));

    /// <summary>Presses a drawn widget at a fraction of its width from its left edge (a slider's track).</summary>
    public void ClickAlong(string objectName, float fraction)
    {
        var drawn = Require($"'{objectName}'", UiProbe.FindVisibleObject(World, objectName, out var why) is { } d ? (d, "") : (null, why));
        Host.Click(new Vector2(drawn.Min.X + fraction * (drawn.Max.X - drawn.Min.X), drawn.Centre.Y));
    }

    public void Press(Key key) { Host.Press(key); Host.Step(); }
    public void Hold(Key key) => Host.Hold(key);
    public void Release(Key key) => Host.Release(key);

    private static GameObject? ClickableAbove(GameObject? go)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var component in t.GameObject.Components)
                if (component is IPointerClickHandler && component.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    public void Dispose() => Host.Dispose();
}
