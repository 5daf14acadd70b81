/*
 * Checks what the physics world answers to rays, sphere casts and overlaps: which collider is
 * found, at what distance, and what layer masks, triggers and range leave out. Each test opens its
 * own headless host first, since the objects are then built without naming a world, and places
 * them through PhysicsKit or by hand before asking. Expected numbers are worked out from box faces
 * and radii. Two tests go further: one compares the world's answers with a plain loop over 400
 * boxes, the other changes a static collider after a frame has run and looks for it again.
 */
namespace Blockrun.Tests.Engine.Physics;

public class QueryTests
{
    private static PhysicsWorld Physics(HeadlessHost host) => PhysicsWorld.Of(host.World);

    /// <summary>
    /// A mask of -1 has every bit set, so both layers pass and the nearer block wins. 1 &lt;&lt; 5
    /// admits only the far block's layer, and 1 &lt;&lt; 7 matches neither block.
    /// </summary>
    [Theory]
    [InlineData(-1, "near")]
    [InlineData(1 << 5, "far")]
    [InlineData(1 << 7, null)]
    public void A_ray_hits_the_nearest_collider_its_mask_lets_through(int mask, string? expected)
    {
        using var host = new HeadlessHost();
        PhysicsKit.Block(new Vector3(5, 0, 0), Vector3.One, "near", layer: 3);
        PhysicsKit.Block(new Vector3(12, 0, 0), Vector3.One, "far", layer: 5);

        var found = Physics(host).Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        // A unit cube reaches half a metre from its centre, so the faces towards the ray stand at
        // 5 - 0.5 = 4.5 and 12 - 0.5 = 11.5.
        var face = expected == "near" ? 4.5f : 11.5f;
        Assert.Equal(face, hit.Distance, 4);
        Assert.Equal(new Vector3(face, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Triggers_are_seen_only_when_asked_and_the_range_is_respected()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Block(new Vector3(3, 0, 0), Vector3.One, "zone", trigger: true);
        PhysicsKit.Block(new Vector3(8, 0, 0), Vector3.One, "wall");
        var physics = Physics(host);

        // The zone is nearer, with its face at 2.5, but a ray passes through triggers unless
        // includeTriggers is set.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, includeTriggers: true));
        Assert.Equal("zone", hit.Collider.Name);
        // The wall's face is at 7.5, so a range of 7 ends short of it. The zone lies within that
        // range but is a trigger and does not count.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 7f));
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Block(Vector3.Zero, new Vector3(2, 2, 2), "around");
        Assert.False(Physics(host).Raycast(Vector3.Zero, Vector3.UnitY, out _));
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_its_slanted_face()
    {
        using var host = new HeadlessHost();
        var box = PhysicsKit.Block(new Vector3(0, 0, 5), new Vector3(2, 2, 2), "diamond");
        // An eighth of a turn points an edge at the ray. The half diagonal of a 2 m square is the
        // root of 2, so the edge stands at about 5 - 1.414 = 3.586. The two faces meeting there
        // have normals that differ in X but share Z = -0.707, which is why only Z is compared.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        Assert.True(Physics(host).Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.Z, 3);
    }

    [Theory]
    [InlineData("box", 3.5f)]
    [InlineData("sphere", 3.5f)]
    [InlineData("capsule", 3.5f)]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(string shape, float expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(5, 0, 0);
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            default: go.AddComponent<CapsuleCollider>().Radius = 0.5f; break;
        }

        // The distance is how far the sphere's centre travels, while the point lies on the surface
        // that was touched. Each shape's near side is at x = 4.5, so a sphere of radius 1 stops at
        // 4.5 - 1 = 3.5.
        Assert.True(Physics(host).SphereCast(Vector3.Zero, 1f, Vector3.UnitX, out var hit, 20f));
        Assert.Equal(expected, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);
        Assert.Equal(4.5f, hit.Point.X, 2);
        // At y = 2 with radius 0.4 the sphere's underside is at 1.6, well above the box and the
        // sphere, which end at 0.5. The capsule's height is not set here, so its case uses mask 0,
        // which lets no layer through.
        Assert.False(Physics(host).SphereCast(new Vector3(0, 2f, 0), 0.4f, Vector3.UnitX, out _, 20f, shape == "capsule" ? 0 : -1));
    }

    [Fact]
    public void A_sphere_cast_by_mask_passes_other_layers()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Block(new Vector3(3, 0, 0), Vector3.One, "glass", layer: 2);
        PhysicsKit.Block(new Vector3(9, 0, 0), Vector3.One, "stone", layer: 4);

        Assert.True(Physics(host).SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 50f, LayerMask.FromLayers(4)));
        Assert.Equal("stone", hit.Collider.Name);
        // The stone's near face is at 8.5, and the sphere's radius of 0.5 comes off that. The
        // glass at 3 would stop the cast far earlier if the mask were ignored.
        Assert.Equal(8f, hit.Distance, 2);
    }

    [Fact]
    public void Overlaps_find_what_touches_the_probe_by_mask()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Block(new Vector3(0, 0, 0), Vector3.One, "a", layer: 1);
        PhysicsKit.Block(new Vector3(2, 0, 0), Vector3.One, "b", layer: 2);
        PhysicsKit.Block(new Vector3(0, 0, 2), Vector3.One, "zone", layer: 1, trigger: true);
        var body = PhysicsKit.Ball(new Vector3(0, 3, 0), name: "ball");
        body.UseGravity = false;
        var physics = Physics(host);

        // The probe spans x from 0.4 to 1.6, just past a's face at 0.5 and b's at 1.5. Names are
        // sorted so that the test does not depend on the order of the results.
        Assert.Equal(new[] { "a", "b" }, physics.OverlapSphere(new Vector3(1, 0, 0), 0.6f).Select(c => c.Name).Order());
        Assert.Equal(new[] { "b" }, physics.OverlapSphere(new Vector3(1, 0, 0), 0.6f, LayerMask.FromLayers(2)).Select(c => c.Name));
        // The second vector holds half extents: z runs from 1 - 0.6 = 0.4 to 1.6 and reaches a,
        // which ends at 0.5, and the zone, which begins at 1.5.
        Assert.Equal(new[] { "a", "zone" }, physics.OverlapBox(new Vector3(0, 0, 1), new Vector3(0.2f, 0.2f, 0.6f), includeTriggers: true).Select(c => c.Name).Order());
        // With a half extent of 0.4 the box spans z from 0.6 to 1.4 and fits in the gap between
        // the two.
        Assert.Empty(physics.OverlapBox(new Vector3(0, 0, 1), new Vector3(0.2f, 0.2f, 0.4f)));
        // The ball's top is at 3.5 and the probe's lowest point at 3.2, so a collider that belongs
        // to a rigidbody is found too.
        Assert.Equal(new[] { "ball" }, physics.OverlapSphere(new Vector3(0, 3.4f, 0), 0.2f).Select(c => c.Name));
    }

    [Fact]
    public void Layer_names_make_masks_and_an_unknown_name_is_an_error()
    {
        using var host = new HeadlessHost();
        var physics = Physics(host);
        physics.SetLayerName(9, "Enemy");
        Assert.Equal(9, physics.NameToLayer("Enemy"));
        // The shift binds tighter than the or, so this is 512 | 1 = 513: bit 9 for the name just
        // set and bit 0 for "Default".
        Assert.Equal(1 << 9 | 1, physics.GetMask("Enemy", "Default").Value);
        Assert.Throws<ArgumentException>(() => physics.GetMask("Enemie"));
    }

    /// <summary>The grid must answer as a plain loop over every collider would, across many cells.</summary>
    [Fact]
    public void Grid_rays_and_overlaps_agree_with_testing_every_collider()
    {
        using var host = new HeadlessHost();
        // The fixed seed gives the same scene and rays on each run, so a failing case number can
        // be looked up again. Adding or moving a draw changes everything drawn after it.
        var random = new Random(7);
        var blocks = new List<BoxCollider>();
        for (var i = 0; i < 400; i++)
        {
            var size = new Vector3(0.5f + (float)random.NextDouble() * 3f, 0.5f + (float)random.NextDouble() * 2f, 0.5f + (float)random.NextDouble() * 3f);
            var block = PhysicsKit.Block(new Vector3(random.Next(-60, 60), random.Next(-10, 10), random.Next(-60, 60)), size, $"b{i}");
            // One box in five is turned about the vertical axis, so that boxes not aligned with
            // the axes are compared as well.
            if (i % 5 == 0) block.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3, 0, 0);
            blocks.Add(block);
        }
        var physics = Physics(host);

        for (var i = 0; i < 200; i++)
        {
            var origin = new Vector3(random.Next(-70, 70), random.Next(-12, 12), random.Next(-70, 70));
            // The vertical part is cut to 0.3 of its range, which keeps most directions shallow,
            // so they run along the wide, flat field of boxes instead of soon leaving it.
            var direction = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, ((float)random.NextDouble() - 0.5f) * 0.3f, (float)random.NextDouble() - 0.5f));
            var radius = i % 2 == 0 ? 0f : 0.7f;
            // Infinity stands for no hit. It survives the loop only if no box was met, and is
            // compared with found below.
            var expected = float.PositiveInfinity;
            foreach (var b in blocks)
                if (ShapeCasts.Cast(b.WorldShape, origin, direction, radius, 200f, out var d, out _, out _)) expected = MathF.Min(expected, d);

            // Even cases are thin rays and odd ones spheres of radius 0.7. Both branches fill the
            // same hit variable.
            var found = radius == 0f
                ? physics.Raycast(origin, direction, out var hit, 200f)
                : physics.SphereCast(origin, radius, direction, out hit, 200f);
            Assert.True(!float.IsPositiveInfinity(expected) == found, $"case {i}: radius {radius} from {origin} along {direction}: expected {expected}, found {found}");
            if (found) Assert.Equal(expected, hit.Distance, 3);

            var overlap = physics.OverlapSphere(origin, 4f).Count;
            // A rounded shape whose two ends coincide is a plain sphere, here the same 4 m probe
            // as above. A depth of exactly 0, a bare touch, still counts.
            var brute = blocks.Count(b => ContactTests.Test(PhysicsShape.Rounded(origin, origin, 4f), b.WorldShape, 0f, out var c) && c.Depth >= 0);
            Assert.Equal(brute, overlap);
        }
    }

    /// <summary>A static block 5 m ahead on the x axis under a parent, then changed one way; where a ray along x meets it after a frame.</summary>
    public static TheoryData<string, Action<BoxCollider>, float?> StaticChanges => new()
    {
        { "its parent moved 3 m further", b => b.Transform.Parent!.Position += new Vector3(3, 0, 0), 7.5f },
        { "its parent raised off the ray", b => b.Transform.Parent!.Position += new Vector3(0, 5, 0), null },
        { "itself moved 2 m nearer", b => b.Transform.LocalPosition -= new Vector3(2, 0, 0), 2.5f },
        { "made 3 m long", b => b.Size = new Vector3(3, 1, 1), 3.5f },
        { "its centre shifted 1 m on", b => b.Center = new Vector3(1, 0, 0), 5.5f },
        { "its parent scaled twice as big", b => b.Transform.Parent!.LocalScale = new Vector3(2), 9f },
        { "left as it was", _ => { }, 4.5f },
    };

    [Theory]
    [MemberData(nameof(StaticChanges))]
    public void A_static_collider_changed_after_it_was_filed_is_found_where_it_is_now(string what, Action<BoxCollider> change, float? distance)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var block = PhysicsKit.Block(Vector3.Zero, Vector3.One);
        block.Transform.SetParent(parent.Transform);
        // Set after parenting, with the parent at the origin, so the local position is also (5, 0,
        // 0). Scaling the parent by 2 therefore moves the centre to 10 and the half size to 1,
        // which gives the expected 9.
        block.Transform.Position = new Vector3(5, 0, 0);
        // The floor is moved to 40 m below the ray, so it shares the world with the block but can
        // never be what the ray hits.
        PhysicsKit.Floor(-50, 50, name: "far floor").Transform.Position = new Vector3(0, -40, 0);
        // This frame and the ray after it make sure the world already knows the block in its old
        // place. Without them the change would be made to a block that had not been looked up yet.
        host.Step();
        Assert.True(Physics(host).Raycast(Vector3.Zero, Vector3.UnitX, out _), "the block should be hit before the change");

        change(block);
        host.Step();
        var found = Physics(host).Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f);
        Assert.True(found == (distance != null), $"{what}: hit {(found ? hit.Collider.Name : "nothing")}");
        // A null distance means no hit is expected, and then there is nothing to measure.
        if (distance is { } expected) Assert.True(MathF.Abs(hit.Distance - expected) < 1e-3f, $"{what}: hit at {hit.Distance}, expected {expected}");
    }
}
