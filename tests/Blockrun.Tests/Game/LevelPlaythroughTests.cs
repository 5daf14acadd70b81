using Blockrun.LevelTools;
using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>
/// A bot plays every level file shipped (every Level_*.json on disk, so a new level is played as soon as it is
/// added) from its start to its finish with the input a player has, by every route of the level's route file
/// (tests/routes/Level_N.json), each from a fresh load; fight levels are fought and the dragon beaten.
/// </summary>
public class LevelPlaythroughTests
{
    /// <summary>
    /// Each shipped level with each of its routes; a level without a route file (or with one that cannot be
    /// read, so the test can say what is wrong with it) comes once, with none.
    /// </summary>
    public static IEnumerable<object[]> Runs()
    {
        foreach (var level in Content.ShippedLevelTests.Levels().Select(l => (string)l[0]))
        {
            var file = LevelRoutes.FindFor(BotGame.ShippedFile(level));
            IReadOnlyList<Route>? routes = null;
            try
            {
                if (file != null) routes = LevelRoutes.Load(file).Routes;
            }
            catch (RouteFileException)
            {
            }
            if (routes == null) yield return new object[] { level, "" };
            else foreach (var route in routes) yield return new object[] { level, route.Name };
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_bot_plays_every_shipped_level_by_each_of_its_routes_from_the_start_to_the_finish_without_dying(string level, string route)
    {
        var file = BotGame.ShippedFile(level);
        var routeFile = LevelRoutes.FindFor(file);
        if (route.Length == 0)
        {
            using var game = BotGame.Start(file);
            if (game.Level.GetComponentInChildren<LevelFight>() != null) FightBot.Play(game.Host, game.Level, level);
            else if (game.Level.GetComponentInChildren<LevelElderDragon>() != null) DragonBot.Play(game.Host, game.Level, level);
            else if (routeFile != null) LevelRoutes.Load(routeFile); // says what is wrong with the file
            else Assert.Fail($"{level} has no route file: write tests/routes/{level}.json (docs/levels.md says how).");
            return;
        }
        var result = RouteRunner.Play(file, LevelRoutes.Load(routeFile!).Routes.Single(r => r.Name == route));
        Assert.True(result.Finished, result.Problem);
        if (Environment.GetEnvironmentVariable("BOT_TIME") == "1") Console.WriteLine($"{level} '{route}': finished in {result.Seconds:0.0} s");
    }
}
