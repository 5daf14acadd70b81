/*
 * Checks that a MonoBase component captures its world position, local position and local scale as
 * it is added, and that each reset restores one of the three. Make builds a prop under a moved and
 * scaled holder; one test reads the captured values, the other shifts prop and holder and calls a
 * single reset. xUnit makes a new instance per case, so each case runs in its own headless host,
 * created before the body and disposed after it.
 */
using Palvine;

namespace Blockrun.Tests.Game.Kit;

public sealed class MonoBaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Prop : MonoBase { }

    // A prop under a holder that is moved and scaled, so its world and local values differ from the start.
    private (Transform Holder, Prop Prop) Make()
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.LocalScale = new Vector3(2);
        var go = new GameObject("Prop");
        go.Transform.SetParent(holder.Transform, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        go.Transform.LocalScale = new Vector3(0.5f, 1, 1.5f);
        // The component goes on last, once parent, place and scale are set, because it captures
        // them at creation. World place is holder plus scaled local: 10 + 2*1 = 12, 2*2 = 4, 2*3 =
        // 6.
        return (holder.Transform, go.AddComponent<Prop>());
    }

    [Fact]
    public void It_remembers_its_world_place_local_place_and_scale_at_creation()
    {
        var (_, prop) = Make();
        Assert.Same(prop.Transform, prop.trans);
        Assert.Equal(new Vector3(12, 4, 6), prop.BeginPosition);
        Assert.Equal(new Vector3(1, 2, 3), prop.BeginLocalPosition);
        Assert.Equal(new Vector3(0.5f, 1, 1.5f), prop.BeginScale);
    }

    public enum Reset { WorldPlace, LocalPlace, Scale }

    [Theory]
    [InlineData(Reset.WorldPlace)]
    [InlineData(Reset.LocalPlace)]
    [InlineData(Reset.Scale)]
    public void Each_reset_puts_back_its_own_value_after_the_prop_and_its_holder_moved(Reset reset)
    {
        var (holder, prop) = Make();
        prop.trans.LocalPosition = new Vector3(-4, 0, 0);
        prop.trans.LocalScale = new Vector3(3);
        holder.Position = new Vector3(0, 20, 0); // the holder moved too: world and local resets now differ

        switch (reset)
        {
            case Reset.WorldPlace:
                prop.ResetPositionToBegin();
                AssertNear(new Vector3(12, 4, 6), prop.trans.Position);
                break;
            case Reset.LocalPlace:
                prop.ResetLocalPositionToBegin();
                AssertNear(new Vector3(1, 2, 3), prop.trans.LocalPosition);
                // The local place is measured from the holder's new position: 0 + 2*1 = 2, 20 +
                // 2*2 = 24, 0 + 2*3 = 6.
                AssertNear(new Vector3(2, 24, 6), prop.trans.Position);
                break;
            case Reset.Scale:
                prop.ResetScale();
                Assert.Equal(new Vector3(0.5f, 1, 1.5f), prop.trans.LocalScale);
                AssertNear(new Vector3(-8, 20, 0), prop.trans.Position); // the place is left alone
                break;
        }
    }

    /// <summary>
    /// Resets pass through parent transforms, so a small tolerance absorbs float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
