namespace Blockrun.Tests.Engine.Hosting;

/// <summary>
/// A level of very many objects joins at once, and the lists they pass through (waiting to be switched on, to start,
/// to be filed in the physics) give back their room once the crowd has gone through: what comes after must still
/// get every moment, and the crowd keep theirs.
/// </summary>
public class CrowdTests
{
    private sealed class Counter : Component
    {
        public int Starts, Updates;
        protected internal override void OnStart() => Starts++;
        protected internal override void OnUpdate() => Updates++;
    }

    private static GameObject Member(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<Counter>();
        go.AddComponent<BoxCollider>();
        return go;
    }

    [Fact]
    public void What_joins_after_a_crowd_starts_updates_and_collides_and_the_crowd_keeps_doing_so()
    {
        using var host = new HeadlessHost();
        var size = SpareRoom.Kept + 1000; // past the room a list keeps whatever it holds
        var crowd = new List<GameObject>();
        host.World.Scenes.Register("Crowd", _ =>
        {
            for (var i = 0; i < size; i++) crowd.Add(Member($"m{i}", new Vector3(i % 200 * 2, 0, i / 200 * 2)));
        });
        host.World.Scenes.LoadNow("Crowd");
        host.Step();
        Assert.All(crowd, m => Assert.Equal((1, 1), (m.GetComponent<Counter>()!.Starts, m.GetComponent<Counter>()!.Updates)));

        var plain = Member("plain", new Vector3(0, 50, 0));
        GameObject batched = null!;
        host.World.BuildBatch(() => batched = Member("batched", new Vector3(4, 50, 0)));
        var late = Member("late", new Vector3(8, 50, 0));
        late.SetActive(false);
        host.Step();
        late.SetActive(true);
        crowd[7].Transform.Position = new Vector3(0, -50, 0);
        host.Step();

        foreach (var comer in new[] { plain, batched, late })
        {
            var counter = comer.GetComponent<Counter>()!;
            Assert.True(counter.Starts == 1 && counter.Updates >= 1, $"{comer.Name}: {counter.Starts} starts, {counter.Updates} updates");
        }
        Assert.All(crowd, m => Assert.Equal((1, 3), (m.GetComponent<Counter>()!.Starts, m.GetComponent<Counter>()!.Updates)));
        var physics = PhysicsWorld.Of(host.World);
        foreach (var (at, who) in new[] { (new Vector3(0, 50, 0), plain), (new Vector3(4, 50, 0), batched), (new Vector3(8, 50, 0), late), (new Vector3(0, -50, 0), crowd[7]) })
            Assert.Equal(new[] { who.GetComponent<BoxCollider>() }, physics.OverlapSphere(at, 0.2f));
        Assert.DoesNotContain(crowd[7].GetComponent<BoxCollider>(), physics.OverlapSphere(new Vector3(14, 0, 0), 0.2f)); // where it stood

        // Most of the crowd goes: those left, and those that came, go on.
        for (var i = 0; i < crowd.Count; i++)
            if (i % 10 != 0) GameObject.Destroy(crowd[i]);
        host.Step();
        var before = plain.GetComponent<Counter>()!.Updates;
        host.Step();
        Assert.Equal(before + 1, plain.GetComponent<Counter>()!.Updates);
        for (var i = 0; i < crowd.Count; i += 10) Assert.Equal(5, crowd[i].GetComponent<Counter>()!.Updates);
        Assert.Single(physics.OverlapSphere(new Vector3(20, 0, 0), 0.2f)); // the member kept there
    }
}
