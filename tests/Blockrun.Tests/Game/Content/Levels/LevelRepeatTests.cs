using TovoGame;

namespace Blockrun.Tests.Game.Content.Levels;

public class LevelRepeatTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
    private readonly LevelLibrary _library;

    public LevelRepeatTests()
    {
        LevelShorthands.Register();
        _library = LevelLibrary.Install(_host.World, _folder.Path);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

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

        var level = _host.World.Templates.Get("Level_1");
        Assert.True(level != null, _library.ProblemWith("Level_1"));
        var expected = new List<string>();
        for (var row = 0; row < 2; row++)
        {
            expected.Add($"Row_{row + 1} at <0, 0, {row * 10}>");
            for (var tile = 0; tile < 3; tile++)
            {
                var (x, z) = (1 + tile * 4, row * 10);
                expected.Add($"Tile_{tile + 1} at <{x}, 0, {z}>");
                expected.Add($"Low at <{x}, -0.5, {z}> box <2, 1, 2> green");
                expected.Add($"High at <{x}, 0.5, {z + 2}> box <2, 1, 2> blue");
            }
        }
        expected.Add("After at <5, 5, 5>");
        Assert.Equal(expected, Below(level!.Transform).Select(Describe));

        var blocks = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(12, blocks.Distinct().Count());
        Assert.Equal(12, level.GetComponentsInChildren<BoxCollider>(includeInactive: true).Distinct().Count());
    }

    private static IEnumerable<Transform> Below(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            yield return child;
            foreach (var below in Below(child)) yield return below;
        }
    }

    private static string Describe(Transform t)
    {
        var look = t.GameObject.GetComponent<MeshRenderer>();
        var p = t.Position;
        var text = $"{t.GameObject.Name} at <{p.X:0.##}, {p.Y:0.##}, {p.Z:0.##}>";
        return look == null ? text : $"{text} {look.Shape.ToString().ToLowerInvariant()} <{look.Size.X:0.##}, {look.Size.Y:0.##}, {look.Size.Z:0.##}> {(look.Material.Color.G > 0.5f ? "green" : "blue")}";
    }
}
