/*
 * Checks how scenes replace one another and how trees of objects come from templates: built from a
 * registered name, copied into the scene, taken whole, or copied ahead of need and adopted later.
 * The host comes first in these tests because objects are constructed without naming a world.
 * Frames pass when host.Step is called, so a result that depends on updates, routines or a queued
 * load is read after a step. The private components are probes: they count their own calls or
 * carry fields whose values show what a copy did with them.
 */
namespace Blockrun.Tests.Engine;

public class SceneAndTemplateTests
{
    /// <summary>
    /// Both ways of running feed one number at different scales: an update adds 1 and a pass of the
    /// routine adds 100, so one of each makes 101 and a survivor of either kind shows.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void OnUpdate() => Ticks++;

        public IEnumerator Forever()
        {
            while (true)
            {
                Ticks += 100;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Data that a copy duplicates together with its list: after one copy adds 9 to its steps, the
    /// other still holds just 3. Turns, which lacks the attribute, is shared between copies
    /// instead.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int Speed;
        public List<int> Steps = new();
    }

    /// <summary>
    /// Holds one kind of field beside another so a single copy shows how they are treated: plain
    /// values are carried over, references within the tree are turned to the copy's own parts,
    /// references outside it are kept, and the delegate is dropped.
    /// </summary>
    private sealed class Linked : Component
    {
        public float Number;
        public string Label = "";
        public GameObject? Inside;
        public GameObject? Outside;
        public Linked? Sibling;
        public List<Transform> Points = new();
        public Stats Stats = new();
        public Action? Callback;
        /// <summary>
        /// Tells whether the object has come to life: 0 while a tree is dormant, 1 once it has
        /// joined a scene.
        /// </summary>
        public int CreateCalls;
        protected internal override void OnCreate() => CreateCalls++;
    }

    [Fact]
    public void A_scene_load_destroys_what_is_not_kept_and_its_routines()
    {
        using var host = new HeadlessHost();
        Ticker kept = null!, dropped = null!;
        host.World.Scenes.Register("A", _ =>
        {
            var keep = new GameObject("keep");
            kept = keep.AddComponent<Ticker>();
            // Marked while scene A is being built, so this object has already left A's own objects
            // when B replaces them; the other is left to be destroyed.
            host.World.MarkPersistent(keep);
            dropped = new GameObject("drop").AddComponent<Ticker>();
        });
        host.World.Scenes.Register("B", _ => new GameObject("b"));
        host.World.Scenes.LoadNow("A");
        // The routine loops for ever, so the count of 0 at the end can come only from the load
        // having stopped it.
        dropped.StartRoutine(dropped.Forever());
        host.Step();

        // Load merely asks for the change, unlike LoadNow above, so A is still active until the
        // step below ends its frame.
        host.World.Scenes.Load("B");
        Assert.Equal("A", host.World.Scenes.Active.Name); // takes effect at the end of the frame
        host.Step();
        Assert.Equal("B", host.World.Scenes.Active.Name);
        Assert.True(dropped.GameObject.IsDestroyed);
        Assert.False(kept.GameObject.IsDestroyed);
        // Read after the destruction, then compared five frames later: surviving updates would add
        // 5, and a surviving routine about 500.
        var before = dropped.Ticks;
        host.Step(5);
        Assert.Equal(before, dropped.Ticks);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void Loading_an_unknown_scene_keeps_the_current_one()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => { });
        host.World.Scenes.LoadNow("A");
        // Asking for a name nobody registered does not throw, and the step that would apply the
        // change must leave A in place.
        host.World.Scenes.Load("Nope");
        host.Step();
        Assert.Equal("A", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_tree_and_field_values()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        // The function given here builds the tree when the template is asked for; copies are then
        // made from that one tree, not by building again.
        host.World.Templates.Register("Things/Gate", () =>
        {
            var root = new GameObject("Gate");
            var door = new GameObject("Door", root.Transform);
            // The offset is what shows that a copy keeps its inner layout: a copy placed at (10,
            // 0, 0) must have its door at (10, 2, 0).
            door.Transform.LocalPosition = new Vector3(0, 2, 0);
            var a = root.AddComponent<Linked>();
            var b = door.AddComponent<Linked>();
            a.Number = 4.5f;
            a.Label = "gate";
            a.Inside = door;
            a.Outside = outside;
            a.Sibling = b;
            a.Points.Add(door.Transform);
            a.Stats.Speed = 7;
            a.Stats.Steps.Add(3);
            // Set on the template so that the null found on the copy below means it was left
            // behind, not that it was never there.
            a.Callback = () => { };
            return root;
        });

        var template = host.World.Templates.Get("Things/Gate")!;
        Assert.Null(template.Scene);
        Assert.Equal(0, template.GetComponent<Linked>()!.CreateCalls); // dormant: nothing runs

        var first = host.World.Instantiate(template);
        var second = host.World.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var a1 = first.GetComponent<Linked>()!;
        var a2 = second.GetComponent<Linked>()!;
        var door1 = first.Transform.Find("Door")!.GameObject;

        Assert.Equal((4.5f, "gate"), (a1.Number, a1.Label));
        Assert.Same(door1, a1.Inside);
        Assert.Same(outside, a1.Outside);
        Assert.Same(door1.GetComponent<Linked>(), a1.Sibling);
        Assert.Same(door1.Transform, a1.Points[0]);
        Assert.Null(a1.Callback);
        Assert.Equal(1, a1.CreateCalls);

        // Changes the first copy after both exist: its steps become 3 and 9, and a list shared
        // with the second copy would show the 9 there too.
        a1.Stats.Steps.Add(9);
        Assert.Equal(new[] { 3 }, a2.Stats.Steps);
        Assert.NotSame(a1.Points, a2.Points);
        Assert.Equal(new Vector3(10, 2, 0), second.Transform.Find("Door")!.Position);
        var door2 = second.Transform.Find("Door")!.GameObject;
        // The second copy is checked for its own door as well, since references left over from the
        // first copying would point into the wrong tree.
        Assert.Same(door2, a2.Inside);
        Assert.Same(door2.GetComponent<Linked>(), a2.Sibling);

        // A copy of another tree that points at the template's door, outside itself, keeps pointing there: what
        // the last copies made of that door is not what this one means.
        var lever = new GameObject("lever").AddComponent<Linked>();
        lever.Outside = template.Transform.Find("Door")!.GameObject;
        // The expected target is the template's own door, not the door of either copy made above,
        // so the map from old parts to new must not outlive one copying.
        var leverCopy = host.World.Instantiate(lever.GameObject).GetComponent<Linked>()!;
        Assert.Same(lever.Outside, leverCopy.Outside);
    }

    [Fact]
    public void A_taken_template_joins_the_scene_as_it_stands_and_the_next_take_builds_it_again()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        host.World.Templates.Register("Levels/Field", () =>
        {
            builds++;
            var root = new GameObject("Field");
            new GameObject("Block", root.Transform).AddComponent<Ticker>();
            // Stores the number of the build in the tree itself, so a tree can later be told to
            // come from the first or the second run of this function.
            root.AddComponent<Linked>().Number = builds;
            return root;
        });

        // Take hands over the built tree itself, with no copy made: Adopt returns the very same
        // object, and its children enter the active scene with it.
        var taken = host.World.Templates.Take("Levels/Field")!;
        var level = host.World.Adopt(taken);
        Assert.Same(taken, level);
        Assert.Same(host.World.Scenes.Active, level.Scene);
        Assert.Same(host.World.Scenes.Active, level.Transform.Find("Block")!.GameObject.Scene);
        Assert.Equal(1, level.GetComponent<Linked>()!.CreateCalls);
        host.Step(2);
        Assert.True(level.GetComponentInChildren<Ticker>()!.Ticks > 0);
        // Adopt requires a tree that is in no scene; a second call on the same tree throws instead
        // of joining it twice.
        Assert.Throws<InvalidOperationException>(() => host.World.Adopt(level)); // already in a scene

        // Nothing of the first tree is kept: a second load is a tree of its own.
        var again = host.World.Templates.Take("Levels/Field")!;
        Assert.Equal((2, 2f), (builds, again.GetComponent<Linked>()!.Number));
        Assert.Null(again.Scene);
        Assert.Null(host.World.Templates.Take("Levels/None"));
    }

    [Fact]
    public void A_missing_template_is_null()
    {
        using var host = new HeadlessHost();
        Assert.Null(host.World.Templates.Get("Level_99"));
    }

    /// <summary>Notes the order its components update in; shared by copies, as a class no copy duplicates.</summary>
    private sealed class Turns
    {
        public readonly List<string> Names = new();
    }

    /// <summary>
    /// Reads its name at update time, not when it is made, so copies renamed after copying are
    /// noted under their new names. Without a list to write to it does nothing.
    /// </summary>
    private sealed class Turn : Component
    {
        public Turns? Turns;
        protected internal override void OnUpdate() => Turns?.Names.Add(Name);
    }

    [Fact]
    public void A_copy_made_ahead_runs_nothing_until_adopted_and_then_joins_as_a_copy_made_then_would()
    {
        using var host = new HeadlessHost();
        var turns = new Turns();
        var template = new GameObject("Monster");
        template.SetActive(false); // kept switched off, as a level keeps a template: nothing of it runs
        var door = new GameObject("Door", template.Transform);
        var linked = template.AddComponent<Linked>();
        linked.Number = 4.5f;
        linked.Inside = door;
        linked.Stats.Steps.Add(3);
        template.AddComponent<Turn>().Turns = turns;

        // The copy is complete but belongs to no scene, so a search of the world, even one
        // including inactive objects, does not find it.
        var ahead = host.World.CopyDormant(template, new Vector3(5, 0, 0), Quaternion.Identity);
        ahead.Name = "ahead";
        Assert.Null(ahead.Scene);
        Assert.Single(host.World.FindAll<Linked>(includeInactive: true)); // only the template is in the world
        // Made after the dormant copy and before its adoption. Its place ahead of that copy in the
        // update order proves that order follows joining, not making.
        var between = new GameObject("between");
        between.AddComponent<Turn>().Turns = turns;
        host.Step();
        Assert.Equal(0, ahead.GetComponent<Linked>()!.CreateCalls);

        // Adopting does not switch the copy on: it carries the template's switched-off state, so
        // that has to be undone separately.
        host.World.Adopt(ahead).SetActive(true);
        var fresh = host.World.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        fresh.Name = "fresh";
        fresh.SetActive(true);
        // Drops what was noted in the earlier step, leaving one frame's order to compare.
        turns.Names.Clear();
        host.Step();
        Assert.Equal(new[] { "between", "ahead", "fresh" }, turns.Names); // filed when it joined, after what was made before
        var a = ahead.GetComponent<Linked>()!;
        Assert.Equal((1, 4.5f), (a.CreateCalls, a.Number));
        Assert.Equal(new[] { 3 }, a.Stats.Steps);
        Assert.Same(ahead.Transform.Find("Door")!.GameObject, a.Inside);
        Assert.Equal(fresh.Transform.Find("Door")!.Position, ahead.Transform.Find("Door")!.Position);
        Assert.Same(host.World.Scenes.Active, ahead.Transform.Find("Door")!.GameObject.Scene);
    }

    [Fact]
    public void Copies_made_ahead_join_in_play_without_the_lists_they_join_growing()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Monster");
        template.SetActive(false);
        template.AddComponent<Ticker>();
        // With the one on the root this makes four tickers a copy, so the 40 copies taken below
        // add 160 to the world's lists.
        for (var i = 0; i < 3; i++) new GameObject($"Part{i}", template.Transform).AddComponent<Ticker>();
        // A first few taken and run, so what is counted below is only what joining makes.
        var first = new CopiesAhead(template, 2, Vector3.Zero, Quaternion.Identity);
        first.Take(Vector3.Zero, Quaternion.Identity).SetActive(true);
        first.Take(Vector3.Zero, Quaternion.Identity).SetActive(true);
        host.Step(3);

        // As a level's portals do while it loads: two of them, so what each keeps room for adds up.
        var portals = new[] { new CopiesAhead(template, 20, Vector3.Zero, Quaternion.Identity), new CopiesAhead(template, 20, Vector3.Zero, Quaternion.Identity) };
        host.Step();
        // Given room for all 40 beforehand, because a list growing inside the counted stretch
        // would add bytes that have nothing to do with joining.
        var taken = new List<GameObject>(40);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var portal in portals)
            while (portal.Left > 0)
            {
                // Taking, switching on and stepping all lie within the count, so the zero covers
                // the first frame of a copy as well as its joining.
                var copy = portal.Take(Vector3.One, Quaternion.Identity);
                copy.SetActive(true);
                taken.Add(copy);
                host.Step();
            }
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.All(taken, copy => Assert.True(copy.GetComponentInChildren<Ticker>()!.Ticks > 0));
    }

    /// <summary>
    /// The story is more than a label: the test looks for "before" and "after" in it to decide when
    /// the template runs. A template that has already run has nothing made ahead, hence the 0 in
    /// the second row.
    /// </summary>
    [Theory]
    [InlineData("never switched on", false, 2, new[] { 1f, 1f, 1f })]
    [InlineData("switched on and changed before the copies", false, 0, new[] { 5f, 5f, 5f })]
    [InlineData("switched on and changed after the copies", false, 2, new[] { 5f, 5f, 5f })]
    [InlineData("switched on and changed after the copies", true, 2, new[] { 5f, 5f, 5f })] // what ran is below a root of no components
    public void Copies_made_ahead_are_each_taken_once_and_a_template_that_ran_is_copied_as_it_stands(string story, bool onChild, int madeAhead, float[] numbers)
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Monster");
        template.SetActive(false);
        var holder = onChild ? new GameObject("Part", template.Transform) : template;
        holder.AddComponent<Linked>().Number = 1;
        // Lets the template live for one frame, changes its number from 1 to 5 and switches it off
        // again, so copies made earlier no longer match it.
        void Run()
        {
            template.SetActive(true);
            host.Step();
            template.GetComponentInChildren<Linked>()!.Number = 5;
            template.SetActive(false);
        }

        if (story.Contains("before")) Run();
        var ahead = new CopiesAhead(template, 2, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(madeAhead, ahead.Left);
        if (story.Contains("after")) Run();
        // Three are taken though at most two were made ahead, so the last is made on demand. When
        // the template ran after the copying, the ready copies still hold 1, yet all three must
        // show 5.
        var taken = numbers.Select((_, i) => ahead.Take(new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        // Inactive parts have to be included, since the copies come out switched off like their
        // template.
        Assert.Equal(numbers, taken.Select(c => c.GetComponentInChildren<Linked>(includeInactive: true)!.Number));
        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.All(taken, c => Assert.Same(host.World.Scenes.Active, c.Scene));
        Assert.Equal(new[] { 0f, 1f, 2f }, taken.Select(c => c.Transform.Position.X));
        Assert.Equal(0, ahead.Left);
    }
}
