/*
 * Checks that a "repeat" entry in a level file builds what its copies would if each were written
 * out by hand. Each test writes a level into a temporary folder, asks the world's templates for it
 * by file name, and looks at the objects built or at the problem the library reports. The built
 * trees are flattened by Below and turned into lines of text by Describe or Everything, so that
 * two levels can be compared as plain lists. The constructor has to register the shorthands and
 * install the library before a level is asked for.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Content.Levels;

public class LevelRepeatTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
    private readonly LevelLibrary _library;

    public LevelRepeatTests()
    {
        // The levels below use fields such as "block", "look", "mover" and "figure", so the
        // shorthands are registered before any level is read.
        LevelShorthands.Register();
        ModeShorthands.Register();
        // The Marker that TileObjects places comes from this file, which is on disk before the
        // library is given the folder.
        File.WriteAllText(_folder.File("templates.json"), """
            { "templates": { "Marker": { "name": "Marker", "look": { "shape": "cylinder", "size": 0.2, "color": "#FFFF00" } } } }
            """);
        _library = LevelLibrary.Install(_host.World, _folder.Path);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Nested repeats multiply: 2 rows of 3 tiles of 2 blocks. The expected lines are worked out by
    /// arithmetic here, not taken from a second level, so a mistake shared by every way of building
    /// a level would still show.
    /// </summary>
    [Fact]
    public void Rows_of_rows_build_every_copy_with_its_own_objects_in_the_file_s_order()
    {
        // Two rows of three tiles of two blocks each (the way a large field is written), then one more object.
        File.WriteAllText(_folder.File("Level_1.json"), """
            { "objects": [
                { "name": "Row", "position": [0, 0, 0], "repeat": { "count": 2, "offset": [0, 0, 10] }, "children": [
                    { "name": "Tile", "position": [1, 0, 0], "repeat": { "count": 3, "offset": [4, 0, 0] }, "children": [
                        { "name": "Low", "top": [0, 0, 0], "block": { "size": [2, 1, 2], "color": "#00FF00" } },
                        { "name": "High", "top": [0, 1, 2], "block": { "size": [2, 1, 2], "color": "#0000FF" } }
                    ] }
                ] },
                { "name": "After", "position": [5, 5, 5] }
            ] }
            """);

        // The file name without its extension is the template's name. A null means the level was
        // refused, and the library's reason then becomes the failure message.
        var level = _host.World.Templates.Get("Level_1");
        Assert.True(level != null, _library.ProblemWith("Level_1"));
        var expected = new List<string>();
        for (var row = 0; row < 2; row++)
        {
            // Copies are numbered from 1 while the offset is multiplied from 0, so the first copy
            // stands at the entry's own position.
            expected.Add($"Row_{row + 1} at <0, 0, {row * 10}>");
            for (var tile = 0; tile < 3; tile++)
            {
                // Offsets add up through the parents: the third tile of the second row has x = 1 +
                // 2 * 4 = 9 and z = 10.
                var (x, z) = (1 + tile * 4, row * 10);
                expected.Add($"Tile_{tile + 1} at <{x}, 0, {z}>");
                // "top" gives the middle of the upper face, so a block 1 high with its top at 0
                // has its centre at -0.5, and one with its top at 1 has it at 0.5. Low and High
                // keep their plain names, as they are not repeated themselves.
                expected.Add($"Low at <{x}, -0.5, {z}> box <2, 1, 2> green");
                expected.Add($"High at <{x}, 0.5, {z + 2}> box <2, 1, 2> blue");
            }
        }
        expected.Add("After at <5, 5, 5>");
        // The lists are compared in order, so the right objects in the wrong sequence fail too,
        // and After must come last.
        Assert.Equal(expected, Below(level!.Transform).Select(Describe));

        var blocks = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Distinct would bring the count below 12 if copies shared a renderer; 2 * 3 * 2 blocks
        // must have one each. The next line asks the same of the colliders.
        Assert.Equal(12, blocks.Distinct().Count());
        Assert.Equal(12, level.GetComponentsInChildren<BoxCollider>(includeInactive: true).Distinct().Count());
    }

    /// <summary>
    /// One tile's worth of objects using every kind of entry a tile may hold: a block by its top, turned and
    /// scaled, with a tag, a layer, a component whose list refers to the object's own child, a switched-off child
    /// with a look, a trigger volume, a mover, and a piece placed from a template (numbered as the level goes).
    /// </summary>
    private const string TileObjects = """
        { "name": "Post", "top": [1, 0, 0], "rotation": [0, 90, 0], "scale": [1, 2, 1], "tag": "Finish", "layer": 4,
          "block": { "size": [1, 1, 1], "material": "stone" }, "components": { "TabManager": { "ContentList": ["@Flag"] } },
          "children": [ { "name": "Flag", "position": [0, 1, 0], "look": { "shape": "sphere", "size": 0.5, "color": "#FF0000" }, "active": false } ] },
        { "name": "Gate", "position": [0, 0, 1], "volume": { "size": [1, 2, 1], "center": [0, 1, 0], "trigger": true } },
        { "name": "Lift", "position": [2, 0, 0], "mover": { "size": [2, 0.5, 2], "color": "#0000FF" } },
        { "place": "Marker", "position": [0, 3, 0] }
        """;

    /// <summary>
    /// Builds the same field twice, once from nested repeats and once with each copy spelled out,
    /// and expects the same description of every object below the root.
    /// </summary>
    [Fact]
    public void A_repeat_builds_the_same_objects_as_its_copies_written_out_one_by_one()
    {
        File.WriteAllText(_folder.File("Level_1.json"), $$"""
            { "objects": [
                { "name": "Row", "position": [0, 0, 0], "repeat": { "count": 2, "offset": [0, 0, 10] }, "children": [
                    { "name": "Tile", "position": [1, 0, 0], "repeat": { "count": 2, "offset": [4, 0, 0] }, "children": [ {{TileObjects}} ] }
                ] }
            ] }
            """);
        // These two write by hand what the repeat should make: the names get _1 and _2, the tiles
        // stand at x = 1 and 1 + 4 = 5, and the rows at z = 0 and 10.
        string Tile(int n, float x) => $$"""{ "name": "Tile_{{n}}", "position": [{{x}}, 0, 0], "children": [ {{TileObjects}} ] }""";
        string Row(int n, float z) => $$"""{ "name": "Row_{{n}}", "position": [0, 0, {{z}}], "children": [ {{Tile(1, 1)}}, {{Tile(2, 5)}} ] }""";
        File.WriteAllText(_folder.File("Level_2.json"), $$"""{ "objects": [ {{Row(1, 0)}}, {{Row(2, 10)}} ] }""");

        var repeated = _host.World.Templates.Take("Level_1");
        Assert.True(repeated != null, _library.ProblemWith("Level_1"));
        var written = _host.World.Templates.Take("Level_2");
        Assert.True(written != null, _library.ProblemWith("Level_2"));
        var expected = Below(written!.Transform).Select(Everything).ToList();
        // Two rows of two tiles place one Marker each, so the last tile's is the fourth. This also
        // shows that the list compared below is not empty.
        Assert.Contains("Row_2/Tile_2/Marker4", string.Join("\n", expected)); // the template's pieces counted through every copy
        // The levels' own names differ but do not disturb the comparison, since Below leaves the
        // root out and PathOf leaves its name off.
        Assert.Equal(expected, Below(repeated!.Transform).Select(Everything));

        // Each copy's component has a list of its own, which refers to that copy's own child.
        var tabs = repeated.GetComponentsInChildren<TabManager>(includeInactive: true);
        // Text alone cannot show sharing: a list used by two copies would print the same paths for
        // both. Hence the check on the lists and children themselves.
        Assert.Equal(tabs.Count, tabs.Select(t => t.ContentList).Distinct().Count());
        Assert.All(tabs, t => Assert.Same(t.Transform.Find("Flag")!.GameObject, Assert.Single(t.ContentList)));
    }

    /// <summary>
    /// Each case gives one entry and part of the problem it must cause. In the case laid too far,
    /// the tiles of a row stand at x = 98000, 99500 and 101000, so only Tile_3 passes the limit of
    /// 100000, and the first row is the one named. Where two faults stand together, the expected
    /// text tells which is met first.
    /// </summary>
    [Theory]
    [InlineData( // a fault in an entry every copy shares is named at its first copy
        """{ "name": "Row", "position": [0, 0, 0], "repeat": { "count": 2, "offset": [0, 0, 10] }, "children": [ { "name": "B", "top": [0, 0, 0], "block": { "size": [1, 1], "color": "#FFFFFF" } } ] }""",
        "object 'Row_1/B', field 'block'")]
    [InlineData( // read for each copy, as a figure is
        """{ "name": "A", "position": [0, 0, 0], "repeat": { "count": 2, "offset": 1 }, "figure": "Dragonfly" }""",
        "object 'A_1', field 'figure'")]
    [InlineData( // only the third copy of each row is laid too far
        """{ "name": "Row", "position": [0, 0, 0], "repeat": { "count": 2, "offset": [0, 0, 10] }, "children": [ { "name": "Tile", "top": [98000, 0, 0], "block": { "size": 1, "color": "#FFFFFF" }, "repeat": { "count": 3, "offset": [1500, 0, 0] } } ] }""",
        "object 'Row_1/Tile_3', field 'top': top must be a number from -100000")]
    [InlineData(
        """{ "name": "Row", "position": [0, 0, 0], "repeat": { "count": 2, "offset": 1 }, "children": [ { "name": "B", "components": { "TabManager": { "ContentList": "@B" } } } ] }""",
        "object 'Row_1/B', field 'components.TabManager.ContentList': components.TabManager.ContentList must be a list")]
    [InlineData(
        """{ "name": "Row", "position": [0, 0, 0], "repeat": { "count": 2, "offset": 1 }, "children": [ { "name": "B", "components": { "TabManager": { "ContentList": ["@Nowhere"] } } } ] }""",
        "object 'Row_1/B', field 'components.TabManager.ContentList[0]': no object \"Nowhere\"")]
    [InlineData( // two faults in one entry: the one met first in the file's order is named
        """{ "name": "A", "position": [0, 0, 0], "repeat": { "count": 2, "offset": 1 }, "figure": "Dragonfly", "active": 3 }""",
        "object 'A_1', field 'figure'")]
    [InlineData(
        """{ "name": "A", "position": [0, 0, 0], "repeat": { "count": 2, "offset": 1 }, "children": [ { "name": "C", "scale": "big" } ], "active": 3 }""",
        "object 'A_1/C', field 'scale'")]
    [InlineData(
        """{ "name": "A", "position": [0, 0, 0], "repeat": { "count": 2, "offset": 1 }, "look": { "shape": "cone" }, "wobble": 1 }""",
        "object 'A_1', field 'look'")]
    public void A_broken_entry_in_a_repeat_is_named_by_the_copy_it_breaks(string entry, string expected)
    {
        File.WriteAllText(_folder.File("Level_9.json"), $$"""{ "objects": [ {{entry}} ] }""");

        // The level is asked for before its problem is read. A refused level comes back as null
        // even though the host is set to throw on errors.
        Assert.Null(_host.World.Templates.Get("Level_9"));
        Assert.Contains(expected, _library.ProblemWith("Level_9"));
    }

    /// <summary>
    /// Depth first, each object before its children and siblings in their own order, which is the
    /// order of the entries in the file. The parent itself is not returned.
    /// </summary>
    private static IEnumerable<Transform> Below(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            yield return child;
            foreach (var below in Below(child)) yield return below;
        }
    }

    /// <summary>An object's path, state and place, and every look, body and list it holds, as a line.</summary>
    private static string Everything(Transform t)
    {
        var go = t.GameObject;
        // Place, turn and scale are the local ones, so a copy hung under the wrong parent shows up
        // here as well as in its path.
        var text = new System.Text.StringBuilder($"{PathOf(t)} {go.ActiveSelf} {go.Tag} {go.Layer} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}");
        foreach (var c in go.GetComponents<Component>())
        {
            text.Append(" | ").Append(c.GetType().Name);
            // A component of another type adds only its type name, so a difference in its fields
            // goes unseen until it is given a case here. The order of the components counts as
            // well, since they are appended as they are met.
            switch (c)
            {
                case MeshRenderer r: text.Append($" {r.Shape} {r.Size} {r.Offset} {r.Material} {r.IsStatic}"); break;
                case BoxCollider b: text.Append($" {b.Size} {b.Center} {b.IsTrigger}"); break;
                case Rigidbody b: text.Append($" {b.IsKinematic}"); break;
                // The listed objects are written as paths because the two levels hold different
                // objects, which can match only by where they stand.
                case TabManager m: text.Append(' ').Append(string.Join(",", m.ContentList.Select(g => PathOf(g.Transform)))); break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Stops at a child of the root, whose grandparent is null, so the root's name is left off: the
    /// Marker in the second tile of the second row gives "Row_2/Tile_2/Marker4".
    /// </summary>
    private static string PathOf(Transform t) => t.Parent?.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>
    /// Uses the place in the world, unlike Everything, so the offsets of row and tile are already
    /// added together. The format 0.## drops needless zeros, giving -0.5 and 10 as the expected
    /// lines have them. Objects without a renderer get only name and place. The colour is told by
    /// its green part alone, which is enough for the pure green and pure blue blocks used here.
    /// </summary>
    private static string Describe(Transform t)
    {
        var look = t.GameObject.GetComponent<MeshRenderer>();
        var p = t.Position;
        var text = $"{t.GameObject.Name} at <{p.X:0.##}, {p.Y:0.##}, {p.Z:0.##}>";
        return look == null ? text : $"{text} {look.Shape.ToString().ToLowerInvariant()} <{look.Size.X:0.##}, {look.Size.Y:0.##}, {look.Size.Z:0.##}> {(look.Material.Color.G > 0.5f ? "green" : "blue")}";
    }
}
