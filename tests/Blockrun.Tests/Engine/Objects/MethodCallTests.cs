/*
 * Checks which components a MethodCall with Children set reaches, and in what order. The tests
 * build small bridges whose recorders append to one shared list, invoke the call from a separate
 * lever object, and compare the joined entries with an expected string. A recorder can start a
 * nested call or add a plank from inside its own Ring, so the tree is used again or changed while
 * the outer call is still walking it.
 */
namespace Blockrun.Tests.Engine.Objects;

public class MethodCallTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A bridge: a parent with two planks, the second switched off, each writing down what it is called with.</summary>
    private static (GameObject Bridge, Recorder First, Recorder Second) Bridge(List<string> log)
    {
        var bridge = new GameObject("bridge");
        var first = Plank(bridge, "first", log);
        var second = Plank(bridge, "second", log);
        second.GameObject.SetActive(false);
        return (bridge, first, second);
    }

    private static Recorder Plank(GameObject parent, string name, List<string> log)
    {
        var plank = new GameObject(name);
        plank.Transform.SetParent(parent.Transform);
        var recorder = plank.AddComponent<Recorder>();
        recorder.Log = log;
        return recorder;
    }

    [Fact]
    public void A_call_on_an_object_and_below_reaches_each_once_also_while_a_method_it_calls_makes_such_a_call_of_its_own()
    {
        var log = new List<string>();
        var (bridge, first, _) = Bridge(log);
        var (other, _, _) = Bridge(log);
        other.Name = "other";
        // The first plank, rung, rings every plank of the other bridge before the walk goes on to the second plank.
        first.Relay = new MethodCall { Target = other, Method = nameof(Recorder.Ring), Children = true };
        var source = new GameObject("lever").AddComponent<Recorder>();

        var called = new MethodCall { Target = bridge, Method = nameof(Recorder.Ring), Children = true }.Invoke(source, 7);

        Assert.True(called);
        // Planks of both bridges share their names, so the number tells them apart: the outer call
        // passes 7, while the relay passes none and logs 0. The entries for second come from
        // switched-off planks, which are reached as well.
        Assert.Equal("first 7, first 0, second 0, second 7", string.Join(", ", log));
    }

    [Fact]
    public void What_a_call_adds_below_its_target_is_not_called_by_it_and_a_method_nobody_has_reaches_nothing()
    {
        var log = new List<string>();
        var (bridge, first, _) = Bridge(log);
        first.Grows = bridge;
        var source = new GameObject("lever").AddComponent<Recorder>();

        Assert.True(new MethodCall { Target = bridge, Method = nameof(Recorder.Ring), Children = true }.Invoke(source));
        Assert.Equal("first 0, second 0", string.Join(", ", log));
        // Two planks from the setup plus one: Grows is set on the first recorder alone, so a
        // single plank is added.
        Assert.Equal(3, bridge.Transform.Children.Count);
        Assert.False(new MethodCall { Target = bridge, Method = "Vanish", Children = true }.Invoke(source));
    }

    private sealed class Recorder : Component
    {
        public List<string> Log = new();
        public MethodCall? Relay;
        public GameObject? Grows;

        public void Ring(int number)
        {
            Log.Add($"{Name} {number}");
            Relay?.Invoke(this);
            if (Grows != null) Plank(Grows, "new", Log);
        }
    }
}
