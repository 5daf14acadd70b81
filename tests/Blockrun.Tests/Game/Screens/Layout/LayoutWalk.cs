using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Layout;

/// <summary>
/// A game in a window of one size, walked through its screens as a player goes, with the layout probe looking at
/// every frame on the way: at rest, and at each frame while a screen opens, closes or slides. Faults are gathered
/// (each once, with the screen, the window size and the first frame it showed) and reported together at the end.
/// </summary>
internal sealed class LayoutWalk : IDisposable
{
    /// <summary>Frames a screen is watched after what opens or closes it: past every popup's tween and the slide of a message.</summary>
    public const int SettleFrames = 40;

    private readonly List<string> _faults = new();
    private readonly HashSet<string> _seen = new();
    private string _screen = "start";

    public LayoutWalk(int width, int height, Action? record = null, string? dataPath = null)
    {
        Width = width;
        Height = height;
        Game = new TestGame(loadSplash: false, width: width, height: height, dataPath: dataPath,
            clock: new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)));
        TovoSave.Init();
        record?.Invoke();
        TovoSave.SaveTovoConfig();
    }

    public int Width { get; }
    public int Height { get; }
    public TestGame Game { get; }
    public World World => Game.World;

    /// <summary>
    /// The record with the longest values a player can reach: seven-digit gold, the last level, every eye, the
    /// daily calendar half claimed and each challenge ready to claim.
    /// </summary>
    public static void LongValues()
    {
        var data = GameModels.GetData;
        data.Money = 9_999_999;
        data.MaxLevel = Constants.MaxLevel;
        data.EnderEyeAmount = 8;
        GameModels.SetCurrentLevel(Constants.MaxLevel);
        var daily = DailyRewardModels.GetData;
        daily.DayIndex = 4;
        for (var day = 1; day < 4; day++) DailyRewardModels.Claim(day);
        // The first and third ready to claim, the second claimed.
        var challenges = ChallengeModels.GetData;
        challenges.OwnerOne.TotalTime = 5999;
        for (var level = 1; level <= Constants.MaxLevel; level++) challenges.OwnerOne.LevelPassList.Add(level);
        challenges.OwnerTwo.TotalChest = 999;
        challenges.OwnerTwo.IsClaim = true;
        challenges.OwnerThree.TotalLevel = 999;
    }

    /// <summary>Loads a scene straight away and looks at it once it has come up.</summary>
    public void Enter(string scene, double seconds = 1)
    {
        _screen = scene;
        Game.Load(scene);
        Watch(scene, (int)Math.Round(seconds * 60));
    }

    /// <summary>
    /// Does what opens, closes or moves a screen, then watches every frame of it and looks again at rest; with
    /// <paramref name="expect"/>, counts it a fault unless that caption is then on screen (so a road that never
    /// reached its screen cannot pass by looking at nothing).
    /// </summary>
    public void Then(string screen, Action act, int frames = SettleFrames, string? expect = null)
    {
        _screen = screen;
        act();
        Watch(screen, frames);
        if (expect != null) Expect(expect);
    }

    /// <summary>Counts it a fault, with the others, unless the player sees the caption now.</summary>
    public void Expect(string caption)
    {
        if (UiProbe.FindVisibleText(World, caption, out var why) == null)
            _faults.Add($"{Width}x{Height} {_screen}, frame {Game.Host.Frame}: \"{caption}\" is not on screen: {why}");
    }

    /// <summary>Counts it a fault, with the others, when the condition does not hold.</summary>
    public void Expect(bool condition, string what)
    {
        if (!condition) _faults.Add($"{Width}x{Height} {_screen}, frame {Game.Host.Frame}: {what}");
    }

    /// <summary>Watches this many frames (the screen may be moving), then looks at rest.</summary>
    public void Watch(string screen, int frames = SettleFrames)
    {
        _screen = screen;
        for (var i = 0; i < frames; i++)
        {
            Game.Step();
            Look(atRest: false);
        }
        Look(atRest: true);
    }

    private void Look(bool atRest)
    {
        foreach (var fault in UiLayoutProbe.Faults(World, atRest))
        {
            // One entry a fault however its measures change from frame to frame.
            var key = _screen + "|" + System.Text.RegularExpressions.Regex.Replace(fault, @"\d+(x\d+)? px", "");
            if (_seen.Add(key)) _faults.Add($"{Width}x{Height} {_screen}, frame {Game.Host.Frame}{(atRest ? " at rest" : "")}: {fault}");
        }
    }

    public void Click(string caption) => Game.Click(caption);
    public void ClickObject(string name) => Game.ClickObject(name);

    /// <summary>Fails listing every fault seen on the walk.</summary>
    public void AssertClean()
    {
        if (_faults.Count > 0)
            throw new Xunit.Sdk.XunitException($"{_faults.Count} layout faults:\n" + string.Join("\n", _faults));
    }

    public void Dispose() => Game.Dispose();
}
