/*
 * Pins down the order in which components receive their moments and what the world's finds return
 * as objects come, go and are switched off. Most tests attach a recorder that writes tagged
 * entries to a journal list, step a headless host, and compare the journal with the exact expected
 * sequence. The find tests compare results with known components or with a plain walk over all
 * live ones. The tag and journal must be set before the creation moment, which is why recorders
 * are added inside a batch.
 */
namespace Blockrun.Tests.Engine;

public class LifecycleTests
{
    /// <summary>Writes every moment it receives into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Has to be set before the creation moment, which already writes to it; a recorder added
        /// outside a batch would fail on null there.
        /// </summary>
        public List<string> Journal = null!;
        public string Tag = "";

        protected internal override void OnCreate() => Journal.Add($"{Tag}.create");
        protected internal override void OnEnable() => Journal.Add($"{Tag}.enable");
        protected internal override void OnStart() => Journal.Add($"{Tag}.start");
        protected internal override void OnUpdate() => Journal.Add($"{Tag}.update");
        protected internal override void OnLateUpdate() => Journal.Add($"{Tag}.late");
        protected internal override void OnDisable() => Journal.Add($"{Tag}.disable");
        protected internal override void OnDestroy() => Journal.Add($"{Tag}.destroy");
    }

    // Built in a batch so the journal is set before the creation moment runs.
    private static Recorder Add(GameObject go, List<string> journal, string tag)
    {
        // Filled in by the callback, which has run by the time BuildBatch returns; on an active
        // object the create and enable entries are then in the journal too.
        Recorder r = null!;
        go.World.BuildBatch(() =>
        {
            r = go.AddComponent<Recorder>();
            r.Journal = journal;
            r.Tag = tag;
        });
        return r;
    }

    [Fact]
    public void A_scene_builds_everything_before_any_creation_moment_then_runs_in_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Scenes.Register("S", _ =>
        {
            Add(new GameObject("a"), journal, "a");
            journal.Add("built a");
            Add(new GameObject("b"), journal, "b");
            journal.Add("built b");
        });
        host.World.Scenes.LoadNow("S");
        // Both objects are built before either is created, and then each gets create and enable
        // together before the next one's turn.
        Assert.Equal(new[] { "built a", "built b", "a.create", "a.enable", "b.create", "b.enable" }, journal);

        journal.Clear();
        host.Step();
        // Start waits for the first frame after loading. Within a frame each moment goes through
        // all the objects before the next moment begins, so b.start comes before a.update.
        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void Creation_waits_for_the_first_activation_and_runs_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("late");
        // Switched off before the recorder is added, so the end of the batch brings no creation
        // moment.
        go.SetActive(false);
        Add(go, journal, "x");
        host.Step(2);
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(new[] { "x.create", "x.enable" }, journal);
        go.SetActive(false);
        go.SetActive(true);
        // The second activation adds only an enable: creation is not repeated.
        Assert.Equal(new[] { "x.create", "x.enable", "x.disable", "x.enable" }, journal);
    }

    [Fact]
    public void A_child_under_an_inactive_parent_is_inactive_and_follows_the_parent()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        Add(child, journal, "c");
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and stays on; ActiveInHierarchy also needs every
        // ancestor to be on.
        Assert.True(child.ActiveSelf);
        Assert.Equal("c.disable", journal[^1]);
        parent.SetActive(true);
        Assert.Equal("c.enable", journal[^1]);
    }

    [Fact]
    public void Whether_an_object_is_active_follows_every_change_above_it_after_it_was_asked()
    {
        using var host = new HeadlessHost();
        var top = new GameObject("top");
        var middle = new GameObject("middle", top.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        var off = new GameObject("off");
        off.SetActive(false);
        // Asked before any change, so an answer remembered here and not renewed would show up in
        // the checks below.
        Assert.True(leaf.ActiveInHierarchy);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        // Moving the middle object changes the answer for the leaf under it, though the leaf's own
        // parent stays the same.
        middle.Transform.SetParent(off.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        middle.Transform.SetParent(top.Transform);
        Assert.True(leaf.ActiveInHierarchy);

        // Destroying the top takes its descendants along, so the leaf two levels down reports
        // inactive after the frame.
        GameObject.Destroy(top);
        host.Step();
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_is_detectable()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("doomed");
        var r = Add(go, journal, "d");
        host.Step();
        GameObject.Destroy(go);
        // Destroy only marks the object; until the next frame ends it still counts as alive.
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(r.IsRemoved);
        Assert.Contains("d.disable", journal);
        Assert.Equal("d.destroy", journal[^1]);
        Assert.Null(host.World.FindFirst<Recorder>());
    }

    [Fact]
    public void A_disabled_component_misses_updates_but_keeps_its_object()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var r = Add(new GameObject("x"), journal, "x");
        // Uses up the start moment and the first update, so the cleared journal shows only what
        // the switching causes.
        host.Step();
        journal.Clear();
        r.Enabled = false;
        host.Step(3);
        Assert.Equal(new[] { "x.disable" }, journal);
        r.Enabled = true;
        host.Step();
        // Enabled again, the component goes straight back to updates, with no second x.start.
        Assert.Equal(new[] { "x.disable", "x.enable", "x.update", "x.late" }, journal);
    }

    [Fact]
    public void Finds_skip_inactive_objects_and_search_parents_and_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var hidden = new GameObject("hidden");
        // Made before the shown one, so a find that did not skip inactive objects would return
        // this one first.
        Add(hidden, journal, "h");
        hidden.SetActive(false);
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var shown = Add(mid, journal, "m");

        Assert.Same(shown, host.World.FindFirst<Recorder>());
        Assert.Same(shown, leaf.GetComponentInParent<Recorder>());
        Assert.Same(shown, root.GetComponentInChildren<Recorder>());
        Assert.Equal(2, host.World.FindAll<Recorder>(includeInactive: true).Count);
    }

    [Fact]
    public void Finding_all_again_sees_components_that_came_went_or_were_switched_off_since_the_last_find()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var first = Add(new GameObject("first"), journal, "1");
        var found = new List<Recorder>();
        // The same list is passed to every find and must be refilled, not added to: the second
        // find gives first and second, not first twice.
        host.World.FindAll(found);
        Assert.Equal(new[] { first }, found);

        var second = Add(new GameObject("second"), journal, "2");
        host.World.FindAll(found);
        Assert.Equal(new[] { first, second }, found);

        first.GameObject.SetActive(false);
        host.World.FindAll(found);
        Assert.Equal(new[] { second }, found);

        GameObject.Destroy(second.GameObject);
        host.Step();
        host.World.FindAll(found);
        Assert.Empty(found);
        // The first object is only switched off, so it is still found when inactive ones are
        // included; the destroyed second is not.
        Assert.Equal(new[] { first }, host.World.FindAll<Recorder>(includeInactive: true));
    }

    /// <summary>
    /// The shared base lets one find ask for both kinds at once, which must come back mixed in
    /// creation order and not grouped by type.
    /// </summary>
    private class Marker : Component { }
    private sealed class Left : Marker { }
    private sealed class Right : Marker { }

    [Fact]
    public void Finding_all_of_a_type_answers_in_creation_order_through_turns_of_types_removals_and_later_additions()
    {
        // Types taking turns on each object (as a block's renderer and collider do), some objects destroyed between
        // finds and more made after: every find must answer what a walk of all the live components would.
        using var host = new HeadlessHost();
        var objects = new List<GameObject>();
        void Make(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject($"o{objects.Count}");
                // With i = 0 an object gets Left, Right, Left; with i = 1 Left, Right; with i = 2
                // Right alone; with i = 8 Right, then Left. The types therefore alternate
                // unevenly, and an object can carry two of one type.
                if (i % 3 != 2) go.AddComponent<Left>();
                go.AddComponent<Right>();
                if (i % 4 == 0) go.AddComponent<Left>();
                if (i % 5 == 0) go.SetActive(false);
                objects.Add(go);
            }
        }
        void Check()
        {
            Assert.Equal(Walk<Left>(host.World), host.World.FindAll<Left>(includeInactive: true));
            Assert.Equal(Walk<Right>(host.World), host.World.FindAll<Right>(includeInactive: true));
            Assert.Equal(Walk<Marker>(host.World), host.World.FindAll<Marker>(includeInactive: true));
            // Without the inactive ones the answer must be the same walk, in the same order, less
            // every fifth object of each making.
            Assert.Equal(Walk<Left>(host.World).Where(c => c.GameObject.ActiveInHierarchy), host.World.FindAll<Left>());
        }

        Make(40);
        // Finds run here and again after the removals, so whatever they keep between calls has to
        // catch up with each change.
        Check();
        // Takes objects 3, 10, 17, 24, 31 and 38 out of the forty, leaving gaps throughout the
        // creation order.
        foreach (var go in objects.Where((_, i) => i % 7 == 3)) GameObject.Destroy(go);
        // Object 8 has a single Left, added after its Right. Only that component goes, while the
        // object and its Right stay.
        GameObject.Destroy(objects[8].GetComponents<Left>()[0]);
        host.Step();
        Check();
        Make(25);
        Check();
        Assert.DoesNotContain(host.World.FindAll<Left>(includeInactive: true), c => c.IsRemoved);
    }

    /// <summary>
    /// The slow reference answer: it goes through the live components in the world's own order and
    /// keeps those of the type, derived types included.
    /// </summary>
    private static List<T> Walk<T>(World world) where T : class =>
        world.AllComponents.Where(c => !c.IsRemoved).OfType<T>().ToList();
}
