/*
 * Runs movers, figures and prop animations from level text, and checks that mistyped ones are
 * refused with a helpful message. The tests that play a level go through Load, which writes the
 * file, reads it as a template and puts a copy in the world; time then moves only when the host is
 * stepped. The refusal tests write their own file and ask for the template, expecting null and a
 * problem that names the fault. The constructor registers the mode shorthands before the library
 * is installed.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Levels;

// The movers as a level designer writes them: plain fields, lists of [x, y, z] and methods bound by name.
public class MovingPropsLevelFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
    private readonly LevelLibrary _library;

    public MovingPropsLevelFileTests()
    {
        ModeShorthands.Register(); // "mover" and "figure"
        _library = LevelLibrary.Install(_host.World, _folder.Path);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Fails with the library's own reason when the text is refused, so a test that goes on has a
    /// level that was read without a problem. Each test calls this once, as the file name is fixed.
    /// </summary>
    private GameObject Load(string text)
    {
        File.WriteAllText(_folder.File("Level_4.json"), text);
        var template = _host.World.Templates.Get("Level_4");
        Assert.True(template != null, _library.ProblemWith("Level_4"));
        return _host.World.Instantiate(template!);
    }

    /// <summary>
    /// All the movers run on one clock, looked at after about 1.5, 3 and 4.5 seconds. The spikes
    /// wait 0.5 s and then cover 2 m + 2 m in 2 s, so they end at 2.5 s and start the gate, which
    /// does not play by itself.
    /// </summary>
    [Fact]
    public void Path_tweens_transform_tweens_and_spline_followers_run_as_the_file_sets_them()
    {
        var level = Load("""
            { "objects": [
                { "name": "Spikes", "position": [0, 1, 0], "components": { "PathTween": {
                    "WayPoints": [[2, 1, 0], [2, 3, 0]], "Space": "Local", "Shape": "Linear", "Duration": 2, "Delay": 0.5,
                    "Ease": "Linear", "Loops": 1, "LoopType": "Restart", "RealTime": false,
                    "OnCompleted": [ { "Target": "@Gate", "Method": "Play" } ] } } },
                { "name": "Gate", "components": { "TransformTween": {
                    "Kind": "Rotate", "To": [0, 90, 0], "Space": "Relative", "AutoPlay": false, "Duration": 1, "Ease": "Linear" } } },
                { "name": "Saw", "position": [0, 0, 10], "repeat": { "count": 2, "offset": [5, 0, 0] },
                  "components": { "TransformTween": { "To": [0, 2, 0], "Space": "Relative", "Duration": 1, "Ease": "Linear" } } },
                { "name": "Guard", "components": { "SplineFollower": {
                    "Points": [[0, 0, 0], [4, 0, 0]], "Shape": "Linear", "Wrap": "PingPong", "Speed": 2, "Follow": true,
                    "FaceDirection": false, "Closed": false } } }
            ] }
            """);
        var spikes = level.Transform.Find("Spikes")!;
        var gate = level.Transform.Find("Gate")!;

        _host.Step(1); // the first frame: everything starts
        _host.Step(seconds: 1.5);
        Near(new Vector3(2, 1, 0), spikes.LocalPosition); // after the delay, 1 s at 2 m/s
        Assert.Equal(0f, gate.LocalEulerAngles.Y, 1);

        _host.Step(seconds: 1.5);
        Near(new Vector3(2, 3, 0), spikes.LocalPosition);
        // Half of a 1 s turn to 90 degrees is 45; the range reaches further down than up, since
        // the gate may start a little late.
        Assert.InRange(gate.LocalEulerAngles.Y, 43f, 45.5f); // played by the spikes' completion half a second ago
        // Both copies rise 2 m from their own places, 5 m apart, so the relative target is counted
        // from each copy and not from the entry.
        Near(new Vector3(0, 2, 10), level.Transform.Find("Saw_1")!.LocalPosition);
        Near(new Vector3(5, 2, 10), level.Transform.Find("Saw_2")!.LocalPosition);
        Near(new Vector3(2, 0, 0), level.Transform.Find("Guard")!.LocalPosition); // 6 m: there and 2 m back

        // The gate's turn ended at about 3.5 s, so by now it must rest at the full 90 degrees.
        _host.Step(seconds: 1.5);
        Assert.Equal(90f, gate.LocalEulerAngles.Y, 1);
    }

    /// <summary>
    /// Covers three figures: one with a run speed, one without, and a Chaser, which runs although
    /// its entry gives no speed. The run speed of 5 must reach the animator's speed parameter, and
    /// the scale must land on the Figure child.
    /// </summary>
    [Fact]
    public void A_figure_carried_along_a_path_runs_in_place_when_the_file_gives_it_a_run_speed()
    {
        var level = Load("""
            { "objects": [
                { "name": "Runner", "figure": { "name": "Elderman", "scale": 1.3, "run": 5 },
                  "components": { "SplineFollower": { "Points": [[0, 0, 0], [0, 0, 30]], "Shape": "Linear", "Speed": 5 } } },
                { "name": "Stander", "figure": { "name": "Elderman" } },
                { "name": "Chase", "figure": { "name": "Chaser" } }
            ] }
            """);

        _host.Step(seconds: 0.5);
        var runner = level.Transform.Find("Runner/Figure")!.GameObject.GetComponent<Animator>()!;
        var stander = level.Transform.Find("Stander/Figure")!.GameObject.GetComponent<Animator>()!;
        Assert.Equal(FigureAnimations.Run, level.Transform.Find("Chase/Figure")!.GameObject.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal((FigureAnimations.Run, 5f), (runner.CurrentStateName, runner.GetFloat(FigureAnimations.SpeedParameter)));
        Assert.Equal(FigureAnimations.Grounded, stander.CurrentStateName);
        Assert.Equal(new Vector3(1.3f), level.Transform.Find("Runner/Figure")!.LocalScale);
    }

    /// <summary>
    /// At 2 m/s the 0.05 m allowed is 0.025 s of travel, so a mover may be slightly early or late
    /// but not on the wrong stretch of its path.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, at {actual}");

    /// <summary>
    /// The text is set in after "components":, so the last case closes that object itself and goes
    /// on with a second field, "figure", of the same entry.
    /// </summary>
    [Theory]
    [InlineData("""{ "PathTween": { "WayPoints": [[1, 2]] } }""", "components.PathTween.WayPoints[0] must be [x, y, z]")]
    [InlineData("""{ "PathTween": { "OnWayPoint": [ { "Target": "@Nobody", "Method": "Play" } ] } }""", "no object \"Nobody\"")]
    [InlineData("""{ "SplineFollower": { "Wrap": "Bounce" } }""", "one of Loop, PingPong, Clamp")]
    [InlineData("""{ "SplineFollower": {} }, "figure": { "name": "Elderman", "speed": 5 }""", "it takes name, scale, run")]
    public void A_mistyped_mover_is_refused_naming_the_field(string components, string expected)
    {
        File.WriteAllText(_folder.File("Level_5.json"), $$"""{ "objects": [ { "name": "Prop", "components": {{components}} } ] }""");
        _host.World.Log.WriteToConsole = false;

        Assert.Null(_host.World.Templates.Get("Level_5"));
        Assert.Contains(expected, _library.ProblemWith("Level_5"));
    }

    /// <summary>
    /// One case for each way to go wrong: an unknown motion, an unknown axis, a time of exactly 0,
    /// which is already refused, and a field that does not belong.
    /// </summary>
    [Theory]
    [InlineData("""{ "motion": "Wobble", "part": "Arm" }""", "use \"Spin\", \"Swing\" or \"Pump\"")]
    [InlineData("""{ "motion": "Spin", "part": "Arm", "axis": "w" }""", "use \"x\", \"y\" or \"z\"")]
    [InlineData("""{ "motion": "Swing", "part": "Arm", "seconds": 0 }""", "seconds must be above 0")]
    [InlineData("""{ "motion": "Pump", "part": "Arm", "speed": 2 }""", "it takes motion, part, axis, amount, seconds")]
    public void A_mistyped_animation_is_refused_naming_what_to_write(string animation, string expected)
    {
        // The constructor does not register this shorthand, so it must be done here before the
        // level is read; otherwise the refusal would not be about the animation's contents.
        PropAnimationShorthand.Register(); // as the game does at start-up
        File.WriteAllText(_folder.File("Level_6.json"), $$"""{ "objects": [ { "name": "Prop", "animation": {{animation}} } ] }""");
        _host.World.Log.WriteToConsole = false;

        Assert.Null(_host.World.Templates.Get("Level_6"));
        // Both halves are checked: where the fault is, and what to write instead.
        Assert.Contains("object 'Prop', field 'animation'", _library.ProblemWith("Level_6"));
        Assert.Contains(expected, _library.ProblemWith("Level_6"));
    }
}
