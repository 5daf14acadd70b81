using Blockrun.LevelTools;
using Blockrun.Tests.Game.Content;
using TovoGame;

namespace Blockrun.Tests.LevelTools;

/// <summary>
/// A chase is a clock from its first step: on every shipped chase level the monster comes up behind a runner who
/// stands still just past the line that sets it off and takes him; it never runs on ahead of him. A monster that
/// comes onto the course ahead of that line runs past a runner who waits there, and then leads him to the finish.
/// </summary>
public class FairChaseTests
{
    private static readonly float[] PastTheLine = { 0f, 1f, 2f }; // metres
    private const float Stop = 5f; // seconds: long enough for the monster to come up from wherever it starts
    private const float Ahead = 2f; // metres along its path the monster may be past the runner (its reach)

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Levels), MemberType = typeof(ShippedLevelTests))]
    public void The_chase_monster_takes_a_runner_who_stands_still_just_past_the_chase_line_and_never_runs_past_him(string name)
    {
        var file = BotGame.ShippedFile(name);
        using (var game = BotGame.Start(file))
            if (LevelMode.Of(game.Level) != LevelMode.Chase) return;
        var route = LevelRoutes.Load(LevelRoutes.FindFor(file)!).Main;

        float? setOff = null;
        RouteRunner.Play(file, route, new RunOptions
        {
            MaxSeconds = 20,
            EachFrame = runner =>
            {
                if (setOff == null && TempleMonster.HasInstance && TempleMonster.Instance.IsRunning) setOff = runner.Progress;
            },
        });
        Assert.True(setOff != null, $"{name}: the chase monster never set off in the first 20 s of the route");

        foreach (var past in PastTheLine)
        {
            var (ahead, where) = FarthestAhead(file, route, setOff.Value + past);
            Assert.True(ahead <= Ahead,
                $"{name}: the monster ran {ahead:0.0} m along its path past a runner who stopped for {Stop} s {past} m past where it sets off ({setOff:0.0} m along the route), without catching him (he was at {where.X:0.0}, {where.Y:0.0}, {where.Z:0.0}); bring it onto the course behind that line");
        }
    }

    /// <summary>Plays the route standing still for a while at <paramref name="stopAt"/> metres: the farthest the running monster got past the living runner along its path, and where he was then.</summary>
    private static (float Ahead, Vector3 Where) FarthestAhead(string file, Route route, float stopAt)
    {
        var farthestAhead = float.MinValue;
        var where = Vector3.Zero;
        RouteRunner.Play(file, route, new RunOptions
        {
            HoldAt = (stopAt, Stop),
            MaxSeconds = 40,
            EachFrame = runner =>
            {
                var monster = TempleMonster.Instance;
                if (!monster.IsRunning || runner.Game.Player.IsDeath) return;
                var body = runner.Game.Player.Body.Position;
                var ahead = monster.Follow.Distance - AlongPath(monster.Follow, body);
                if (ahead <= farthestAhead) return;
                farthestAhead = ahead;
                where = body;
            },
        });
        return (farthestAhead, where);
    }

    /// <summary>Metres along the monster's path of the place on it nearest <paramref name="at"/>.</summary>
    private static float AlongPath(SplineFollower follow, Vector3 at)
    {
        var path = follow.Path!;
        var parent = follow.Transform.Parent;
        var (best, nearest) = (0f, float.MaxValue);
        for (var d = 0f; d <= path.Length; d += 0.25f)
        {
            var p = path.PointAt(d);
            if (follow.Space != PointSpace.World && parent != null) p = parent.TransformPoint(p);
            var distance = Vector3.Distance(p, at);
            if (distance < nearest) (best, nearest) = (d, distance);
        }
        return best;
    }
}
