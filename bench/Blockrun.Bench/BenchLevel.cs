using System.Numerics;
using Blockrun.Engine;

namespace Blockrun.Bench;

/// <summary>A block level on a headless host: a field of blocks, triggers over it, moving bodies and a runner.</summary>
internal sealed class BenchLevel : IDisposable
{
    public BenchLevel(int blocks, int triggers, int movers, int seed = 1)
    {
        Host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw });
        Physics = PhysicsWorld.Install(Host.World);
        var random = new Random(seed);
        // Blocks laid out on a square floor plan with some stacked steps, density independent of count.
        var side = (int)MathF.Ceiling(MathF.Sqrt(blocks));
        for (var i = 0; i < blocks; i++)
        {
            var x = (i % side) * 2f;
            var z = (i / side) * 2f;
            var y = random.Next(0, 4) == 0 ? 1f : 0f;
            Block(new Vector3(x, y - 0.5f, z), new Vector3(2f, 1f, 2f), trigger: false);
        }
        var extent = side * 2f;
        for (var i = 0; i < triggers; i++)
            Block(new Vector3((float)random.NextDouble() * extent, 1.5f, (float)random.NextDouble() * extent), new Vector3(1.5f, 2f, 1.5f), trigger: true);
        for (var i = 0; i < movers; i++)
        {
            var at = new Vector3((float)random.NextDouble() * extent, 3f + (float)random.NextDouble() * 4f, (float)random.NextDouble() * extent);
            if (i % 5 == 0) Platform(at, random);
            else Prop(at, random, i % 2 == 0);
        }
        var player = new GameObject("player") { Tag = "Player" };
        player.Transform.Position = new Vector3(extent / 2f, 2f, extent / 2f);
        player.AddComponent<CharacterBody>();
        player.AddComponent<Wanderer>();
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld Physics { get; }

    private static void Block(Vector3 at, Vector3 size, bool trigger)
    {
        var go = new GameObject(trigger ? "trigger" : "block");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (trigger) go.AddComponent<Counter>();
    }

    private static void Platform(Vector3 at, Random random)
    {
        var go = new GameObject("platform");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.5f, 3f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var swing = go.AddComponent<Swing>();
        swing.Phase = (float)random.NextDouble() * 6f;
    }

    private static void Prop(Vector3 at, Random random, bool ball)
    {
        var go = new GameObject("prop");
        go.Transform.Position = at;
        if (ball) go.AddComponent<SphereCollider>().Radius = 0.4f;
        else go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        var body = go.AddComponent<Rigidbody>();
        body.Velocity = new Vector3((float)random.NextDouble() * 4f - 2f, 0f, (float)random.NextDouble() * 4f - 2f);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Counts what passes through its trigger, as pickups and checkpoints would.</summary>
    private sealed class Counter : Component
    {
        public int Entered;
        protected override void OnTriggerEnter(Collider other) => Entered++;
    }

    /// <summary>Moves its kinematic platform back and forth.</summary>
    private sealed class Swing : Component
    {
        public float Phase;
        private Vector3 _origin;
        protected override void OnStart() => _origin = Transform.Position;
        protected override void OnFixedUpdate()
        {
            var t = (float)World.Time.Time + Phase;
            GetComponent<Rigidbody>()!.MovePosition(_origin + new Vector3(MathF.Sin(t) * 3f, 0f, 0f));
        }
    }

    /// <summary>Runs the character in a slow circle and jumps now and then, casting a ground ray each frame.</summary>
    private sealed class Wanderer : Component
    {
        protected override void OnUpdate()
        {
            var body = GetComponent<CharacterBody>()!;
            var t = (float)World.Time.Time;
            body.Velocity = new Vector3(MathF.Cos(t * 0.5f) * 5f, body.Velocity.Y, MathF.Sin(t * 0.5f) * 5f);
            if (body.IsGrounded && World.Time.FrameCount % 90 == 0) body.Jump(1.2f);
            PhysicsWorld.Of(World).Raycast(Transform.Position + Vector3.UnitY, -Vector3.UnitY, out _, 5f);
        }
    }
}
