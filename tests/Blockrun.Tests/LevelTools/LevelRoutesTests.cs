/*
 * Pins down the route file format and how a level's route file is found. Parse is given text
 * directly, with a file name that serves only for messages, so those tests touch no disk. FindFor
 * is tested on real temporary folders, one standing for the player's folder and one for the
 * shipped routes.
 */
using Blockrun.LevelTools;

namespace Blockrun.Tests.LevelTools;

public class LevelRoutesTests
{
    [Fact]
    public void Points_are_read_as_places_or_as_objects_with_their_flags_and_the_first_route_is_the_main_way()
    {
        var routes = LevelRoutes.Parse("Level_9.json", """
            {"comment": "two ways", "routes": [
              {"name": "main", "points": [[0, 0, 1], {"at": [8, 2, 30], "jump": true}, {"at": [8, 2, 40], "wait": 1.5, "comment": "guard"}]},
              {"name": "safe way", "points": [[0, 0, 1], [-4, 0, 20], [8, 2, 40]]}]}
            """);
        Assert.Equal("two ways", routes.Comment);
        Assert.Equal(new[] { "main", "safe way" }, routes.Routes.Select(r => r.Name));
        Assert.Same(routes.Routes[0], routes.Main);
        // Compared by value, so a flag that is left out has to equal the default of RoutePoint,
        // and the "comment" on the last point must leave no trace in it.
        Assert.Equal(new[] { new RoutePoint(new Vector3(0, 0, 1)), new RoutePoint(new Vector3(8, 2, 30), Jump: true), new RoutePoint(new Vector3(8, 2, 40), Wait: 1.5f) },
            routes.Main.Points);
        // From (0, 1) to (8, 30) is 8 across and 29 along, √905 = 30.083 m, then 10 m more.
        // Counting the climb of 2 m would give √909 = 30.150, which three decimals tell apart.
        Assert.Equal(MathF.Sqrt(64 + 29 * 29) + 10, routes.Main.Length, 3); // along the ground: heights do not count
    }

    /// <summary>
    /// Messages count points from 1, so the second entry is "point 2". A route without a name can
    /// only be told by its index, which counts from 0: routes[0].
    /// </summary>
    [Theory]
    [InlineData("""[1, 2]""", "one JSON object")]
    [InlineData("""{"routes": []}""", "at least one route")]
    [InlineData("""{"ways": []}""", "unknown entry \"ways\"")]
    [InlineData("""{"routes": [{"points": [[0, 0, 0], [0, 0, 9]]}]}""", "routes[0]: every route needs a \"name\"")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0], [0, 0, 9]]}, {"name": "a", "points": [[0, 0, 0], [0, 0, 9]]}]}""", "route 'a': two routes have this name")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0]]}]}""", "route 'a': it needs \"points\": at least the start and the finish")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0], [0, 9]]}]}""", "route 'a', point 2: a place is three numbers [x, y, z], not [0,9]")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0], {"at": [0, 0, 9], "jump": "yes"}]}]}""", "route 'a', point 2: \"jump\" is true or false")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0], {"at": [0, 0, 9], "wait": -1}]}]}""", "route 'a', point 2: \"wait\" is the seconds to stand")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0], {"at": [0, 0, 9], "ride": true}]}]}""", "route 'a', point 2: unknown entry \"ride\"")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0], {"jump": true}]}]}""", "route 'a', point 2: a point written as an object needs \"at\"")]
    [InlineData("""{"routes": [{"name": "a", "points": [[0, 0, 0], [0, 0, 9]],}""", "not valid JSON")]
    public void A_broken_route_file_is_refused_naming_the_file_the_route_the_point_and_what_is_wrong(string text, string expected)
    {
        var ex = Assert.Throws<RouteFileException>(() => LevelRoutes.Parse("tests/routes/Level_9.json", text));
        // The path must appear as it was passed in, folders included, not cut down to the file
        // name.
        Assert.StartsWith("Route file tests/routes/Level_9.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_route_file_beside_a_level_file_comes_before_the_shipped_one_of_the_same_name()
    {
        using var folder = new TempFolder();
        using var shipped = new TempFolder();
        // The lookup goes by file names alone, so "{}" will do as content. A shipped route file
        // bears the level's own file name; one beside the level ends in .route.json.
        File.WriteAllText(shipped.File("Level_9.json"), "{}");
        var level = folder.File("Level_9.json");
        // Nothing lies beside the level yet, so the search falls through to the shipped folder.
        // The same call after the next write must give the other answer.
        Assert.Equal(shipped.File("Level_9.json"), LevelRoutes.FindFor(level, shipped.Path));
        File.WriteAllText(folder.File("Level_9.route.json"), "{}");
        Assert.Equal(folder.File("Level_9.route.json"), LevelRoutes.FindFor(level, shipped.Path));
        // With no route file in either folder the answer is null, not an exception, so callers
        // have to check for it.
        Assert.Null(LevelRoutes.FindFor(folder.File("my_course.json"), shipped.Path));
    }
}
