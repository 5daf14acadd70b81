namespace Blockrun.Tests.Engine;

public sealed class SceneObjectsTests
{
    [Theory]
    [InlineData(10, 3)]     // a few holes, left open
    [InlineData(400, 2)]    // every other one of many: the holes are closed up
    [InlineData(400, 1)]    // all of them
    public void Objects_taken_out_of_a_scene_leave_the_rest_in_creation_order(int count, int everyNth)
    {
        using var host = new HeadlessHost();
        var made = Enumerable.Range(0, count).Select(i => new GameObject($"o{i}")).ToList();
        var gone = made.Where((_, i) => i % everyNth == 0).ToList();
        foreach (var go in gone) host.World.DestroyImmediate(go);
        var twin = new GameObject("o1"); // a second object of a name: found after the first

        var expected = made.Except(gone).Append(twin).ToList();
        var scene = host.World.Scenes.Active;
        Assert.Equal(expected, scene.AllObjects);
        Assert.Equal(expected.Count, scene.RootObjects.Count());
        Assert.Same(expected[0], host.World.FindObject(expected[0].Name));
        Assert.Null(host.World.FindObject("o0")); // the first is always among those taken out
    }

    [Fact]
    public void An_object_kept_across_loads_moves_out_of_its_scene_and_back_in_order()
    {
        using var host = new HeadlessHost();
        var (a, b, c) = (new GameObject("a"), new GameObject("b"), new GameObject("c"));
        host.World.MarkPersistent(b);
        Assert.Equal(new[] { a, c }, host.World.Scenes.Active.AllObjects);
        Assert.Contains(b, host.World.Scenes.Persistent.AllObjects);
        Assert.Same(b, host.World.FindObject("b"));
    }
}
