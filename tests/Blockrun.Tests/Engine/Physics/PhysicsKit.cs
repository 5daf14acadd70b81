namespace Blockrun.Tests.Engine.Physics;

/// <summary>Builds small physics scenes on a headless host: blocks, bodies, characters and moment logs.</summary>
internal static class PhysicsKit
{
    public static BoxCollider Block(Vector3 center, Vector3 size, string name = "block", int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A floor whose top face is at y = 0, spanning x and z from min to max.</summary>
    public static BoxCollider Floor(float minX, float maxX, float minZ = -5f, float maxZ = 5f, string name = "floor") =>
        Block(new Vector3((minX + maxX) / 2f, -0.5f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 1f, maxZ - minZ), name);

    public static Rigidbody Ball(Vector3 at, float radius = 0.5f, string name = "ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public static CharacterBody Character(Vector3 feet, string name = "player")
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.Position = feet;
        return go.AddComponent<CharacterBody>();
    }

    public static MomentLog Log(this Component target, List<string> into)
    {
        var log = target.GameObject.AddComponent<MomentLog>();
        log.Lines = into;
        return log;
    }
}
