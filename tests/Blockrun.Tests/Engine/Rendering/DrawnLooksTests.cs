/*
 * Checks the world's record of what is drawn: static looks, whose changes are told to a watcher,
 * and moving ones, which are kept as an ordered list. The tests make renderers with Look, attach a
 * Heard that writes down each call as a line of text, make a change and compare the lines. The
 * last test adds a collider to the same object, to show that the look and the collider each keep
 * following moves when the other is disabled, destroyed or no longer static.
 */
namespace Blockrun.Tests.Engine.Rendering;

public class DrawnLooksTests
{
    /// <summary>Records what the drawn looks tell of static ones, as a window's static batch hears it.</summary>
    private sealed class Heard : IStaticLookWatcher
    {
        /// <summary>
        /// Lines stay in the order the calls came. Tests clear the list to drop what was said
        /// during setup.
        /// </summary>
        public readonly List<string> Said = new();
        public void StaticLookAdded(MeshRenderer renderer) => Said.Add("added " + renderer.Name);
        public void StaticLookRemoved(MeshRenderer renderer) => Said.Add("removed " + renderer.Name);
        public void StaticLookChanged(MeshRenderer renderer) => Said.Add("changed " + renderer.Name);
    }

    private static MeshRenderer Look(string name, bool isStatic, Transform? parent = null)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        // Set once the renderer is already in the world, so a watcher attached earlier learns of
        // the look through this change. It must hear a single "added" for it.
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>One change to a static block standing under a parent, and what the watcher hears of it.</summary>
    public static TheoryData<string, Action<MeshRenderer>, string[]> Changes => new()
    {
        { "its parent moved", r => r.Transform.Parent!.Position = new Vector3(0, 3, 0), new[] { "changed block" } },
        { "itself turned", r => r.Transform.LocalRotation = MathUtil.FromEuler(0, 90, 0), new[] { "changed block" } },
        { "given another material", r => r.Material = Material.Patterned("stone"), new[] { "changed block" } },
        { "resized", r => r.Size = new Vector3(2, 1, 2), new[] { "changed block" } },
        { "given the size it has", r => r.Size = r.Size, Array.Empty<string>() },
        { "its object switched off", r => r.GameObject.SetActive(false), new[] { "removed block" } },
        { "its parent switched off", r => r.Transform.Parent!.GameObject.SetActive(false), new[] { "removed block" } },
        { "disabled", r => r.Enabled = false, new[] { "removed block" } },
        { "destroyed at once", r => r.World.DestroyImmediate(r.GameObject), new[] { "removed block" } },
        { "no longer static", r => r.IsStatic = false, new[] { "removed block" } },
        { "moved to another layer", r => r.GameObject.Layer = 5, new[] { "changed block" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_watcher_hears_of_each_change_of_a_static_look(string what, Action<MeshRenderer> change, string[] expected)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var block = Look("block", isStatic: true, parent.Transform);
        var heard = new Heard();
        DrawnLooks.Of(host.World).Watch(heard);
        // A watcher that comes late is told at once of the static looks already there, so it needs
        // no separate first read.
        Assert.Equal(new[] { "added block" }, heard.Said);
        heard.Said.Clear();

        change(block);
        // The whole list is compared, so a change told twice fails too. No frame is stepped in
        // between: the watcher has to hear during the change itself, which is why the destroying
        // case uses DestroyImmediate.
        Assert.True(expected.SequenceEqual(heard.Said), $"{what}: heard [{string.Join(", ", heard.Said)}]");
    }

    [Fact]
    public void A_look_switched_back_on_is_heard_again_and_moving_looks_are_not_told_on()
    {
        using var host = new HeadlessHost();
        var heard = new Heard();
        // Watching begins before any look exists, so the list holds everything said from the first
        // one on.
        DrawnLooks.Of(host.World).Watch(heard);
        var block = Look("block", isStatic: true);
        var coin = Look("coin", isStatic: false);
        block.GameObject.SetActive(false);
        block.GameObject.SetActive(true);
        coin.Transform.Position = Vector3.One;
        coin.Material = Material.Patterned("gold");
        // The coin was moved and given a new material, yet it has no line here, since only static
        // looks are told of.
        Assert.Equal(new[] { "added block", "removed block", "added block" }, heard.Said);
        Assert.Equal(new[] { block }, DrawnLooks.Of(host.World).Static.ToArray());
    }

    [Fact]
    public void Moving_looks_stay_in_creation_order_as_they_come_and_go()
    {
        using var host = new HeadlessHost();
        var looks = Enumerable.Range(0, 5).Select(i => Look($"look{i}", isStatic: false)).ToArray();
        looks[1].Enabled = false;
        looks[3].GameObject.SetActive(false);
        // look3 comes back before look1 does. A list that merely appended returning looks would
        // end as look2, look3, look1, so the expected order shows that each goes back to its place
        // by creation.
        looks[3].GameObject.SetActive(true);
        looks[1].Enabled = true;
        looks[4].IsStatic = true;
        host.World.DestroyImmediate(looks[0].GameObject);

        var moving = DrawnLooks.Of(host.World).Moving.Select(r => r.Name).ToArray();
        // The same set worked out by searching the world, so the list must agree with the search
        // in order as well as in content.
        var found = host.World.FindAll<MeshRenderer>().Where(r => r.Enabled && !r.IsStatic).Select(r => r.Name).ToArray();
        Assert.Equal(new[] { "look1", "look2", "look3" }, moving);
        Assert.Equal(found, moving);
    }

    [Fact]
    public void A_copy_of_a_template_is_drawn_with_its_own_looks()
    {
        using var host = new HeadlessHost();
        var template = host.World.MakeTemplate(() =>
        {
            var root = new GameObject("piece");
            var look = root.AddComponent<MeshRenderer>();
            look.IsStatic = true;
            return root;
        })!;
        // The template's own look is static and enabled, but a template is not drawn, so nothing
        // is listed before the first copy.
        Assert.Empty(DrawnLooks.Of(host.World).Static.ToArray());
        var a = host.World.Instantiate(template);
        var b = host.World.Instantiate(template);
        var drawn = DrawnLooks.Of(host.World).Static.ToArray();
        // One look for each copy. The two checks below show that they belong to the copies and not
        // to the template.
        Assert.Equal(2, drawn.Length);
        Assert.Contains(a.GetComponent<MeshRenderer>(), drawn);
        Assert.Contains(b.GetComponent<MeshRenderer>(), drawn);
    }

    /// <summary>
    /// What becomes of one of a block's two parts that keep its world place (its static look, its collider), and
    /// whether each part still hears of a move afterwards: the look through the watcher, the collider by being
    /// found where the block went.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer, BoxCollider>, bool, bool> Partings => new()
    {
        { "nothing", (_, _) => { }, true, true },
        { "the look disabled", (look, _) => look.Enabled = false, false, true },
        { "the look no longer static", (look, _) => look.IsStatic = false, false, true },
        { "the look destroyed", (look, _) => GameObject.Destroy(look), false, true },
        { "the look disabled and enabled again", (look, _) => { look.Enabled = false; look.Enabled = true; }, true, true },
        { "the collider disabled", (_, collider) => collider.Enabled = false, true, false },
        { "the collider destroyed", (_, collider) => GameObject.Destroy(collider), true, false },
        { "the collider disabled and enabled again", (_, collider) => { collider.Enabled = false; collider.Enabled = true; }, true, true },
    };

    [Theory]
    [MemberData(nameof(Partings))]
    public void Each_part_of_a_block_hears_its_moves_whatever_becomes_of_the_other(
        string what, Action<MeshRenderer, BoxCollider> parting, bool lookHears, bool colliderHears)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var look = Look("block", isStatic: true, parent.Transform);
        var collider = look.GameObject.AddComponent<BoxCollider>();
        var physics = PhysicsWorld.Of(host.World);
        host.Step();
        // Confirms that the collider can be found at the origin before anything is changed, so a
        // later miss comes from the parting or the move.
        Assert.Single(physics.OverlapSphere(Vector3.Zero, 0.2f));
        var heard = new Heard();
        DrawnLooks.Of(host.World).Watch(heard);

        parting(look, collider);
        // Drops the "removed" and "added" lines that the parting itself may cause. Only what the
        // moves bring about is judged.
        heard.Said.Clear();
        // Two moves, to x = 10 and then x = 20, so a part that followed just the first one after
        // the parting would be caught.
        for (var move = 1; move <= 2; move++)
        {
            // The parent is moved and not the block, so both parts have to learn of it through the
            // hierarchy.
            parent.Transform.Position = new Vector3(10 * move, 0, 0);
            host.Step();
            Assert.True(lookHears == heard.Said.Contains("changed block"), $"{what}, move {move}: heard [{string.Join(", ", heard.Said)}]");
            // The probe goes to the new place with a radius of only 0.2, so a collider still filed
            // 10 m back is not found. A disabled or destroyed one is not found either.
            Assert.True(colliderHears == physics.OverlapSphere(new Vector3(10 * move, 0, 0), 0.2f).Contains(collider), $"{what}, move {move}: the collider");
            heard.Said.Clear();
        }
    }
}
