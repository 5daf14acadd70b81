/*
 * Exercises PrefapUtils.LoadPrefab, which turns a template path into a new object in the active
 * scene. The constructor registers three templates in a fresh host and collects the world's log
 * lines, so tests can check both the copy and what was logged. Cases cover naming, missing paths,
 * parenting, the scaled form, the typed form, and a template that requests itself while it is
 * being copied.
 */
using Palvine;

namespace Blockrun.Tests.Game.Kit;

public sealed class PrefapUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _lines = new();

    public PrefapUtilsTests()
    {
        _host.World.Log.LineWritten += (_, line) => _lines.Add(line);
        // The templates share a name unlike any path and a height of 5, so a copy's name is seen
        // to come from the path and its position from the template.
        foreach (var path in new[] { "Level_ElderDragon", "a/b", "Levels/Level_3" })
            _host.World.Templates.Register(path, () =>
            {
                var go = new GameObject("(template)");
                go.Transform.Position = new Vector3(0, 5, 0);
                go.AddComponent<Marker>();
                return go;
            });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Slashes at either end are ignored both for the lookup and for the name: "a/b/" finds the
    /// template "a/b" and the copy is called "b".
    /// </summary>
    [Theory]
    [InlineData("Level_ElderDragon", "Level_ElderDragon")]
    [InlineData("a/b/", "b")]
    [InlineData("Levels/Level_3", "Level_3")]
    [InlineData("/Levels/Level_3/", "Level_3")]
    public void The_copy_is_named_after_the_last_segment_of_its_path(string path, string name)
    {
        var copy = PrefapUtils.LoadPrefab(path, true, null)!;
        Assert.Equal(name, copy.Name);
        Assert.True(copy.ActiveSelf);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(0, 5, 0), copy.Transform.Position);
    }

    /// <summary>
    /// "a/" fails although "a/b" is registered, since a path has to match a whole template path and
    /// not just its beginning.
    /// </summary>
    [Theory]
    [InlineData("Level_Missing")]
    [InlineData("a/")]
    [InlineData("")]
    public void A_missing_path_creates_nothing_and_logs_the_path(string path)
    {
        var before = _host.World.Scenes.Active.AllObjects.Count;
        Assert.Null(PrefapUtils.LoadPrefab(path, true, null));
        Assert.Null(PrefapUtils.LoadPrefab(path, true, null, 2f, Vector3.One));
        Assert.Null(PrefapUtils.LoadPrefab<Marker>(path, true, null));
        Assert.Equal(before, _host.World.Scenes.Active.AllObjects.Count);
        // The log quotes the path as it was passed in, so "a/" appears with its slash and the
        // empty path as two adjacent quotes.
        Assert.Contains(_lines, l => l.Contains($"'{path}'"));
        _host.Step(3);
    }

    [Fact]
    public void A_parent_keeps_the_copys_world_position()
    {
        var parent = new GameObject("Holder");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = PrefapUtils.LoadPrefab("Level_ElderDragon", false, parent.Transform)!;
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // With the holder at x = 10, keeping the world position means the copy's local x becomes
        // -10.
        Assert.Equal(new Vector3(0, 5, 0), copy.Transform.Position);
        Assert.False(copy.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // under a moved holder the world position and the local one differ
    public void The_scaled_form_scales_evenly_and_places_at_a_world_position(bool underHolder)
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        // Under the holder, world (1, 2, 3) corresponds to local (-9, 2, 3); without a parent the
        // two are equal. The same assertion therefore has to hold in both cases.
        var copy = PrefapUtils.LoadPrefab("a/b", true, underHolder ? holder.Transform : null, 2f, new Vector3(1, 2, 3))!;
        Assert.Equal(new Vector3(2), copy.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void The_typed_form_returns_the_component_of_the_copy()
    {
        var marker = PrefapUtils.LoadPrefab<Marker>("Level_ElderDragon", true, null)!;
        Assert.Equal("Level_ElderDragon", marker.Name);
    }

    private sealed class Marker : Component { }

    /// <summary>A piece that asks for a copy of the template it belongs to as it wakes, as a level holding the game's manager would.</summary>
    private sealed class CopiesItself : Component
    {
        /// <summary>
        /// The count is static because the instances are created inside the template, out of the
        /// test's reach. It outlives a test, so the test sets it to 0 first.
        /// </summary>
        public static int Made;

        protected internal override void OnCreate()
        {
            Made++;
            // This call arrives while the outer copy of "Loop" is still being built. It has to
            // return without running the template again, which is why Made stays at 1.
            PrefapUtils.LoadPrefab("Loop", true, null);
        }
    }

    [Fact]
    public void A_template_that_asks_for_a_copy_of_itself_while_copied_gets_one_copy_and_a_log_line()
    {
        CopiesItself.Made = 0;
        _host.World.Templates.Register("Loop", () =>
        {
            var go = new GameObject("(template)");
            go.AddComponent<CopiesItself>();
            return go;
        });

        var copy = PrefapUtils.LoadPrefab("Loop", true, null); // once ran until the stack overflowed

        Assert.NotNull(copy);
        Assert.Equal(1, CopiesItself.Made);
        Assert.Contains(_lines, l => l.Contains("'Loop' asks for a copy of itself"));
        // The guard against self-copying must be released when the outer copy ends, or this second
        // request would be refused too.
        Assert.NotNull(PrefapUtils.LoadPrefab("Loop", true, null)); // and copies made afterwards still work
    }
}
