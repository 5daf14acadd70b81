/*
 * Turns one level file into one row of the report. Measure starts a game on the file and lets the
 * level's mode choose: a mode with routes gives a CourseRow, any other goes to Fight and gives a
 * FightRow. For a course, the ground, hazards and glass are read first, and only then does a bot
 * run the main route in that same game.
 */
namespace Blockrun.LevelReport;

/// <summary>Plays a level by each of its routes (or fights it) and takes its measures.</summary>
public static class LevelMeasurer
{
    /// <summary>Seconds a bot stands still at the worst point of a chase, to see whether the monster catches it.</summary>
    public const float ChaseStop = 1f;

    public static object Measure(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        using var game = BotGame.Start(file);
        var mode = LevelMode.Of(game.Level);
        if (!LevelMode.HasRoutes(mode)) return Fight(game, file, mode);

        var routeFile = LevelRoutes.FindFor(file) ?? throw new BotFailure($"{name} has no route file: write tests/routes/{name}.json (docs/levels.md says how).");
        var routes = LevelRoutes.Load(routeFile).Routes;
        var main = routes[0];
        var probe = new GroundProbe(game.World, game.Level);
        var ground = RouteGround.Along(probe, main);
        var hazards = RouteHazards.Near(game.Level, main).Count;
        var glass = GlassRows.Of(game.Level, routes);

        var chase = new ChaseWatch();
        // The main route, the first in the file, uses the game already started and is watched for
        // a chase on each frame; the other routes are played from the file and give only a time or
        // a problem.
        var first = new RouteRunner(game, main, new RunOptions { EachFrame = chase.Watch }).Run();
        var times = new List<RouteTime> { new(main.Name, first.Seconds, first.Problem) };
        foreach (var route in routes.Skip(1))
        {
            var run = RouteRunner.Play(file, route);
            times.Add(new RouteTime(route.Name, run.Seconds, run.Problem));
        }
        bool? caught = null;
        // Stays null when no lead was recorded or the main run did not finish, and the table then
        // shows a dash.
        if (chase.SmallestLead != null && first.Finished) caught = ChaseWatch.CaughtWhenStopping(file, main, chase.WorstAt, ChaseStop);
        // Ordered by the shorter horizontal side, then by area, so 2×9 counts as smaller than 3×3.
        // The cast to a nullable makes a run without landings give null, not a zero vector.
        var smallest = first.Landings.Select(c => c.Bounds).Select(b => b.Max - b.Min)
            .OrderBy(s => MathF.Min(s.X, s.Z)).ThenBy(s => s.X * s.Z).Select(s => (Vector3?)s).FirstOrDefault();
        return new CourseRow(name, mode, times, main.Length, ground.Lowest, ground.Highest, ground.LargestClimb, ground.LargestDrop,
            RouteTurns.Of(main), routes.Count, ground.WidestGap, smallest, hazards, glass, chase.SmallestLead, caught);
    }

    private static FightRow Fight(BotGame game, string file, string mode)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var template = game.World.Templates.Get(name);
        var facts = mode == LevelMode.Fight && template != null ? FightFacts.Of(template, game.Player.Body.Position) : null;
        try
        {
            var seconds = mode == LevelMode.Fight ? FightBot.Play(game.Host, game.Level, name) : DragonBot.Play(game.Host, game.Level, name);
            return new FightRow(name, mode, seconds, null, facts);
        }
        catch (BotFailure failure)
        {
            // A failed bot still gives a row: null seconds and the message, with the facts taken
            // before play.
            return new FightRow(name, mode, null, failure.Message, facts);
        }
    }
}
